using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;

namespace Evermarch.Game.UI.Widgets;

/// <summary>
/// The picture of one piece of equipment: quality frame, level badge, strength badge and the part's
/// image. Only the bag and the character panel make it clickable: a click opens the detail popup,
/// in replace mode when the piece is worn.
/// </summary>
public sealed class UIEquipIcon
{
    public UIEquipIcon(ItemSlot obj, int equipPart = 0)
    {
        this.obj = obj;
        this.equipPart = equipPart;
        Init(obj);
    }

    public ItemSlot obj { get; }

    /// <summary>The slot's part, for the character panel's slots; only held.</summary>
    public int equipPart { get; }

    /// <summary>The piece's unique id in decimal, once shown.</summary>
    public string Title { get; private set; } = "";

    /// <summary>The piece last shown; kept after <see cref="UnShow"/>.</summary>
    public EquipEntity? Piece { get; private set; }

    public bool IsEquip { get; private set; }

    private bool _isChange;

    public void Show(EquipEntity piece, bool isCanSelect, bool isChange)
    {
        obj.Visible = true;
        Piece = piece;
        _isChange = isChange;
        Render(obj, piece);
        IsEquip = true;
        obj.ClearClick();
        if (isCanSelect)
            obj.OnClick(OnClickShowInfo);
        Title = piece.getId().ToString(CultureInfo.InvariantCulture);
    }

    public void UnShow()
    {
        obj.ClearClick();
        Clear(obj);
        obj.Visible = false;
        IsEquip = false;
    }

    public void OnClickShowInfo()
    {
        if (Piece is { } piece)
            UIEquipInfo.Instance?.Show(piece, _isChange);
    }

    /// <summary>The pick list of the kept piece's part (the detail popup's replace button).</summary>
    public void OnShowSelectPanel()
    {
        if (Piece is not null && equipCfgDBModel.Instance.Get(Piece.equipId) is { } row)
            UIEquipSelectPanel.Instance?.Show(row.part);
    }

    /// <summary>Draws a piece into any equipment slot: the icon, the slot pickers and the target slots share it.</summary>
    public static void Render(ItemSlot slot, EquipEntity piece)
    {
        var row = equipCfgDBModel.Instance.Get(piece.equipId);
        slot.TopText = row is null ? "" : "LV." + row.level.ToString(CultureInfo.InvariantCulture);
        slot.CornerText = "+" + piece.strength.ToString(CultureInfo.InvariantCulture);
        slot.Quality = row is { quality: >= 1 and <= 6 } ? row.quality : 0;
        slot.Url = row is null ? "" : EquipArt.Equip(row);
    }

    public static void Clear(ItemSlot slot)
    {
        slot.TopText = "";
        slot.CornerText = "";
        slot.Quality = 0;
        slot.Url = "";
    }

    private static void Init(ItemSlot slot)
    {
        slot.TopText = "";
        slot.CornerText = "";
        slot.Visible = false;
    }
}
