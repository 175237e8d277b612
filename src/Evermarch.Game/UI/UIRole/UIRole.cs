using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.Scene;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.UI;

/// <summary>
/// The character panel: the hero among its ten equipment slots, its attributes, damage, hit points
/// and mana. <see cref="FlushEquip"/> is where a change of what the hero wears reaches the screen.
/// </summary>
public sealed partial class UIRole : GamePanel<UIRole>
{
    private readonly Dictionary<int, UIEquipIcon> equips = [];
    private readonly Dictionary<int, UIEquipSelectIcon> equipSelectIcons = [];
    private bool isFlushSelectIcon;

    public IReadOnlyDictionary<int, UIEquipIcon> Equips => equips;

    public IReadOnlyDictionary<int, UIEquipSelectIcon> EquipSelectIcons => equipSelectIcons;

    protected override void Start()
    {
        for (var part = 1; part <= 10; part++)
            FlushEquip(part);
        isFlushSelectIcon = true;
    }

    protected override void OnFrame()
    {
        refreshAttribute();
        if (!isFlushSelectIcon)
            return;
        for (var part = 1; part <= 10; part++)
            FlushSelectIcon(part);
        isFlushSelectIcon = false;
    }

    public void Show()
    {
        _ = View;
        Tabs.SelectedIndex = 0;
        // Pieces gained while the panel was hidden (drops, the shop) may give an empty slot its caption.
        isFlushSelectIcon = true;
        ShowView();
    }

    public void BackToMainPanel() => HideView();

    public void BackToSkillPanel()
    {
        UISkillPanel.Instance?.OpenPanel(false);
        HideView();
    }

    /// <summary>Re-renders the part's slot from the hero's worn piece (a vanished piece clears the slot), then the bag.</summary>
    public void FlushEquip(int part)
    {
        _ = View;
        if (PlayerView.Data is not { MainRoleEntity: { } role } data)
            return;
        var id = role.getPartEquipId(part);
        var piece = data.getEquipById(id);
        if (piece is null)
        {
            role.setPartEquipId(part, 0);
            id = 0;
        }
        if (id <= 0 || piece is null)
        {
            equips[part].UnShow();
            FlushSelectIcon(part);
        }
        else
        {
            equips[part].Show(piece, true, true);
            equipSelectIcons[part].UnShow();
        }
        DressHero(part);
        UIBag.Instance?.Flush();
    }

    /// <summary>The hero in the fight wears what its four visible parts hold; the other parts do not show on it.</summary>
    private static void DressHero(int part)
    {
        if (GameManager.Instance?.player is not { } hero)
            return;
        switch (part)
        {
            case 1:
                hero.OnEquipTop();
                break;
            case 4:
                hero.OnEquipJianjia();
                break;
            case 5:
                hero.OnEquipWeapon();
                break;
            case 6:
                hero.OnEquipShield();
                break;
        }
    }

    /// <summary>An empty slot reads "选择装备" when the player owns any piece of its part.</summary>
    public void FlushSelectIcon(int part)
    {
        if (equips[part].IsEquip)
            return;
        var caption = equipSelectIcons[part];
        caption.UnShow();
        foreach (var piece in PlayerView.Data?.equipEntities ?? [])
        {
            if (equipCfgDBModel.Instance.Get(piece.equipId)?.part == part)
            {
                caption.Show();
                break;
            }
        }
    }

    /// <summary>The header bar, the attribute texts, damage and the two bars.</summary>
    public void refreshAttribute()
    {
        if (!Header.Refresh() || PlayerView.MainRole?.attribute is not { } attribute)
            return;
        foreach (var (id, label) in AttributeTexts)
            label.Text = attribute.getValue(id).ToString(CultureInfo.InvariantCulture);
        DamageText.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", attribute.getValue(Const.attr.MINDMG), attribute.getValue(Const.attr.MAXDMG));
        SetFull(HpBar, attribute.getValue(Const.attr.HP));
        SetFull(MpBar, attribute.getValue(Const.attr.MP));
    }

    private static void SetFull(ProgressBar bar, long value)
    {
        bar.Max = value;
        bar.Value = value;
        bar.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
