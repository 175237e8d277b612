namespace Evermarch.Testing;

/// <summary>A fresh folder under the system's temp folder for one test, removed with all it holds when disposed.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <param name="prefix">The start of the folder's name, so a folder left by a killed run tells where it came from.</param>
    public TempFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A file still held by a failed test; the system's temp cleaning takes it later.
        }
    }
}
