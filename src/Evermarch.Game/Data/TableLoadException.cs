namespace Evermarch.Game.Data;

/// <summary>A table that cannot be loaded; the message names the table and why.</summary>
public sealed class TableLoadException(string message, Exception? inner = null) : Exception(message, inner);
