using Evermarch.Game.Data;

namespace Evermarch.Game.Vocab;

/// <summary>One item reference: type (kind or kind × 10000), id and quantity; in text "type_id_quantity".</summary>
public sealed class ItemInfo
{
    public int itemType { get; set; }
    public int itemId { get; set; }
    public int quantity { get; set; }

    public ItemInfo() { }

    public ItemInfo(int type, int itemId, int quantity)
    {
        itemType = type;
        this.itemId = itemId;
        this.quantity = quantity;
    }

    public ItemInfo(string? info) => initByString(info);

    /// <summary>False for null, "", "0", "none" and texts of fewer than three parts; later parts are ignored.</summary>
    public bool initByString(string? info)
    {
        if (IsNone(info))
            return false;
        var parts = info!.Split('_');
        if (parts.Length < 3)
            return false;
        itemType = StringUtil.ParseInt(parts[0]);
        itemId = StringUtil.ParseInt(parts[1]);
        quantity = StringUtil.ParseInt(parts[2]);
        return true;
    }

    public static ItemInfo valueOf(int type, int itemId, int quantity) => new(type, itemId, quantity);

    public static ItemInfo? valueOf(string? info)
    {
        var item = new ItemInfo();
        return item.initByString(info) ? item : null;
    }

    public ItemInfo clone() => new(itemType, itemId, quantity);

    public override string ToString() => $"{itemType}_{itemId}_{quantity}";

    /// <summary>The texts that every list parser reads as "nothing".</summary>
    internal static bool IsNone(string? text) => text is null or "" or "0" or "none";
}
