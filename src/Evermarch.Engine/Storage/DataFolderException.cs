namespace Evermarch.Engine.Storage;

public enum DataFolderProblem
{
    CannotCreate,
    NotWritable,
    InUse,
}

/// <summary>
/// The data folder cannot be used. The message is one line, meant to be printed as it is on stderr.
/// </summary>
public sealed class DataFolderException(DataFolderProblem problem, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public DataFolderProblem Problem { get; } = problem;

    /// <summary>The folder's full path, where it is known.</summary>
    public string Folder { get; init; } = "";
}
