/*
 * Names the notice kinds and reads an item's kind by plain cast, so unlisted numbers pass
 * unchanged.
 */
using Evermarch.Wire.Protocol;

namespace Evermarch.Game.Net;

/// <summary>Kinds of login notice.</summary>
public enum BoardCastType
{
    None = 0,
    Normal = 1,
    Old = 9,
    Offline = 10,
}

public static class BoardCastItemInfoExtensions
{
    public static BoardCastType MyType(this BoardCastItemInfo item) => (BoardCastType)item.Type;
}
