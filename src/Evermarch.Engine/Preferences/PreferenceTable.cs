/*
 * Keeps each value with its kind in one dictionary. Getters answer only when the stored kind
 * matches and never convert: after an int 5 is set, GetFloat returns its default.
 */
namespace Evermarch.Engine.Preferences;

/// <summary>The in-memory values and their typed reading, shared by every store.</summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values;

    /// <summary>
    /// A given dictionary is used as it is, not copied, and keeps its own comparer. The fresh one
    /// is ordinal, so "Volume" and "volume" are two keys.
    /// </summary>
    public PreferenceTable(Dictionary<string, PreferenceValue>? initial = null) =>
        _values = initial ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Int ? (int)v.Number : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Float ? (float)v.Real : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.String ? (string)v.Reference! : defaultValue;

    /// <summary>
    /// The spread makes a new array, so a caller's edits do not reach the table.
    /// </summary>
    public byte[]? GetBytes(string key) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PreferenceKind.Bytes ? [.. (byte[])v.Reference!] : null;

    /// <summary>
    /// Replaces a value of any kind, so the key then answers only to the new kind's getter.
    /// </summary>
    public void Set(string key, PreferenceValue value) => _values[Checked(key)] = value;

    public bool Delete(string key) => _values.Remove(Checked(key));

    public static PreferenceValue Bytes(ReadOnlySpan<byte> value) => PreferenceValue.OfBytes(value.ToArray());

    public static PreferenceValue String(string value) => PreferenceValue.OfString(value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>
    /// Null and empty keys throw; a key of spaces passes.
    /// </summary>
    private static string Checked(string key) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentException("A preference key must not be empty.", nameof(key)) : key;
}
