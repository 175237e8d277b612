using Evermarch.Game.Data;
using Evermarch.Game.Vocab;
using MessagePack;

namespace Evermarch.Game.Player;

/// <summary>One stack of items of one item table id. A stack emptied to 0 stays in the list.</summary>
[MessagePackObject]
public sealed class ItemEntity
{
    /// <summary>Set to the item id by every gain.</summary>
    [Key(0)] public int id { get; set; }
    [Key(1)] public int playerId { get; set; }
    [Key(2)] public int itemId { get; set; }
    [Key(3)] public int itemCount { get; set; }

    /// <summary>Upgrade progress of a gem stack: raised by a failed upgrade, 0 after a success.</summary>
    [Key(4)] public int levelUpTimes { get; set; }

    [Key(5)] public int status { get; set; }

    /// <summary>The attribute map of the item's table row; null without a row.</summary>
    public RoleAttribute? getAttribute() => itemCfgDBModel.Instance.Get(itemId)?.attribute;
}
