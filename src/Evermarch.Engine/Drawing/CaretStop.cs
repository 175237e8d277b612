namespace Evermarch.Engine.Drawing;

/// <summary>A place a caret can stand in a line of text: the index into the text, and its x from the line's start.</summary>
public readonly record struct CaretStop(int Index, float X);
