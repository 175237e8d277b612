namespace Evermarch.Engine.Preferences;

/// <summary>A store that keeps nothing across runs: for the headless host and for tests.</summary>
public sealed class InMemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable _table = new();

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public byte[]? GetBytes(string key) => _table.GetBytes(key);

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value) => _table.Set(key, PreferenceTable.String(value));

    public void SetBytes(string key, ReadOnlySpan<byte> value) => _table.Set(key, PreferenceTable.Bytes(value));

    public void DeleteKey(string key) => _table.Delete(key);

    public void Save()
    {
        // Nothing to keep: this store lives and dies with the process.
    }
}
