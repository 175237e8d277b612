namespace Evermarch.Game.Data;

public enum ColumnKind
{
    Int,
    Long,
    Float,
    Text,
}

/// <summary>One column of a table file: its position, its name in the source sheet and how a cell converts.</summary>
public sealed record TableColumn(int Index, string Name, ColumnKind Kind);
