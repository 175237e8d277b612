namespace Evermarch.Engine.Preferences;

/// <summary>
/// The durable preference store: a database file loaded whole at open, read from memory, and written
/// from a background thread. The host calls <see cref="EndFrame"/> once a frame on the frame's thread,
/// which hands that frame's changes to the writer as one transaction and never waits on the disk;
/// <see cref="Flush"/> (pause, quit) waits until everything is durable. All other members belong to
/// the frame's thread.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly PreferenceTable _table;
    private readonly SqlitePreferenceFile _file;
    private readonly PreferenceWriter _writer;
    private readonly PreferenceStoreOptions _options;
    private Dictionary<string, PreferenceValue?> _frameChanges = new(StringComparer.Ordinal);
    private bool _disposed;

    private SqlitePreferenceStore(SqlitePreferenceFile file, Dictionary<string, PreferenceValue> values, PreferenceStoreOptions options)
    {
        _file = file;
        _table = new PreferenceTable(values);
        _options = options;
        _writer = new PreferenceWriter(file, options);
    }

    /// <summary>
    /// Raised on the frame's thread, from <see cref="EndFrame"/>, the first time saving fails after
    /// having worked; the text says why, in one line. The game turns it into a message for the player.
    /// </summary>
    public event Action<string>? WriteFailed;

    public string Path => _file.Path;

    /// <summary>True from a failed write until a later one succeeds.</summary>
    public bool IsWriteFailing => _writer.IsFailing;

    internal SqlitePreferenceFile File => _file;

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/>. A file that cannot be read is renamed to
    /// <c>path.broken-&lt;UTC time&gt;</c> and a fresh store is started; that is logged.
    /// </summary>
    /// <exception cref="PreferenceStoreException">Not even a fresh store could be created.</exception>
    public static SqlitePreferenceStore Open(string path, PreferenceStoreOptions? options = null, TimeProvider? clock = null)
    {
        var (file, values) = SqlitePreferenceFile.Open(path, clock ?? TimeProvider.System);
        return new SqlitePreferenceStore(file, values, options ?? new PreferenceStoreOptions());
    }

    public bool HasKey(string key) => _table.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public byte[]? GetBytes(string key) => _table.GetBytes(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceTable.String(value));

    public void SetBytes(string key, ReadOnlySpan<byte> value) => Set(key, PreferenceTable.Bytes(value));

    public void DeleteKey(string key)
    {
        if (_table.Delete(key))
            _frameChanges[key] = null;
    }

    /// <summary>Nothing to do at once: the frame's writes are committed at its end.</summary>
    public void Save()
    {
    }

    /// <summary>
    /// Hands this frame's changes to the writer and reports a new write failure. Cheap: no disk, no wait.
    /// </summary>
    public void EndFrame()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_frameChanges.Count > 0)
        {
            _writer.HandOff(_frameChanges);
            _frameChanges = new Dictionary<string, PreferenceValue?>(StringComparer.Ordinal);
        }
        if (_writer.TakeUnreportedFailure() is { } failure)
            WriteFailed?.Invoke(failure);
    }

    /// <summary>
    /// Commits what was written so far and waits until it is durable. False when the disk refused it
    /// (the changes stay pending and are retried) or <paramref name="timeout"/> passed.
    /// </summary>
    public bool Flush(TimeSpan? timeout = null)
    {
        EndFrame();
        return _writer.Flush(timeout);
    }

    /// <summary>Flushes within the configured time, then stops the writer and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        if (!Flush(_options.DisposeFlushTimeout))
            Logging.Log.Error($"Preferences at {Path} were closed with changes that could not be saved.");
        _disposed = true;
        _writer.Dispose();
        _file.Dispose();
    }

    private void Set(string key, PreferenceValue value)
    {
        _table.Set(key, value);
        _frameChanges[key] = value;
    }
}
