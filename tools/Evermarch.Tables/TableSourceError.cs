namespace Evermarch.Tables;

/// <summary>A fault in a table source, placed at its file, line and column for the build's error list.</summary>
public sealed record TableSourceError(string File, int Line, int Row, string Column, string Message)
{
    // The canonical "file(line,col): error code: text" form that build tools pick up.
    public override string ToString() =>
        $"{File}({Line},1): error EMT001: row {Row}, column {Column}: {Message}";
}
