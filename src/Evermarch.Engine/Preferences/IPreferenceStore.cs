namespace Evermarch.Engine.Preferences;

/// <summary>
/// The game's key-value preferences: typed values under text keys, read from memory. A getter asked
/// for a key that is absent, or that holds another type, returns its default.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    /// <summary>A copy of the stored bytes, or null when the key holds no bytes.</summary>
    byte[]? GetBytes(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Stores a copy, so the caller may reuse its buffer at once.</summary>
    void SetBytes(string key, ReadOnlySpan<byte> value);

    void DeleteKey(string key);

    /// <summary>
    /// Asks that what was written be kept. Never waits on the disk: a durable store commits what a
    /// frame wrote at the end of that frame whether or not this was called.
    /// </summary>
    void Save();
}
