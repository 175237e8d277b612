/*
 * Lets the player choose which skills fill the hero's slots. OpenPanel copies the role's four
 * slots into SelectSkillIds, the items edit that copy, and only SaveSelectSkill writes it back, so
 * closing or cancelling discards the changes. Each pick or removal calls Flush, which makes every
 * UISkillSelectItem work out its state again from the shared array. UISkillPanel is told to redraw
 * after a save.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The skill choice: every skill of the hero's role, up to as many picks as slots are open; saving writes the slots.</summary>
public sealed class UISkillSelectPanel : GamePanel<UISkillSelectPanel>
{
    private readonly Dictionary<int, UISkillSelectItem> _listObj = [];
    private ListView? _list;
    private Label? _desc;

    protected override PanelLayer Layer => PanelLayer.Popup;

    /// <summary>The picks in slot order; 0 is no pick.</summary>
    public int[] SelectSkillIds { get; } = new int[4];

    /// <summary>
    /// Worked out afresh by each Flush from the role's type and level, then handed to the items.
    /// </summary>
    public int limitCount { get; private set; }

    public Label desc => _desc!;

    public IReadOnlyDictionary<int, UISkillSelectItem> Items => _listObj;

    protected override Element BuildView()
    {
        _desc = Label("", Theme.Current.Body with { Color = Theme.Current.Gold, Wrap = false }, "desc");
        _list = List(UISkillSelectItem.Template, "list");
        // Each rendered row gets a new item, which replaces the one held for that index.
        _list.ItemRenderer = (index, row) => _listObj[index] = new UISkillSelectItem(index, row, this);
        _list.FixedHeight = 600;
        var body = Column(16, desc, _list, Row(16,
            Button("取消", ButtonKind.Secondary, "cancel", ClosePanel).Grows(),
            Button("保存", ButtonKind.Go, "save", SaveSelectSkill).Grows()));
        return PanelFrame.Popup("选择技能", body, ClosePanel, 520, nameof(UISkillSelectPanel));
    }

    public void OpenPanel()
    {
        _ = View;
        if (PlayerView.MainRole is not { } role)
            return;
        // A role without a configuration gives an empty list.
        var count = role.getRoleCfg()?.skillIds.Count ?? 0;
        // With an equal count the existing items stay, and Flush below only renews their state.
        if (_list!.ItemCount != count)
            _list.ItemCount = count;
        // Reloading the copy here drops picks that were left unsaved at the last closing.
        for (var i = 0; i < 4; i++)
            SelectSkillIds[i] = role.getSkillId(i);
        Flush();
        ShowView();
    }

    public void Flush()
    {
        if (PlayerView.MainRole is not { } role)
            return;
        limitCount = GameUtil.getSkillSlotNumByLevel(role.type, role.level);
        desc.Text = string.Format(CultureInfo.InvariantCulture, "人物等级LV{0}可以装备{1}个技能", role.level, limitCount);
        // All items are shown again, not just the clicked one, since reaching or leaving the limit
        // changes the buttons of the others.
        foreach (var item in _listObj.OrderBy(pair => pair.Key))
            item.Value.Show(limitCount);
    }

    /// <summary>
    /// Counts filled places wherever they are: 5, 0, 7, 0 gives 2.
    /// </summary>
    public int PickCount => SelectSkillIds.Count(id => id != 0);

    public void SaveSelectSkill()
    {
        if (PlayerView.MainRole is { } role)
        {
            // Zeros are written too, which is how a removed skill leaves its slot.
            for (var i = 0; i < 4; i++)
                role.setSkillId(i, SelectSkillIds[i]);
        }
        // True redraws the slot rows from the new ids without bringing that panel to the front.
        UISkillPanel.Instance?.OpenPanel(true);
        ClosePanel();
    }

    public void ClosePanel() => HideView();
}

/// <summary>One skill of the choice list.</summary>
public sealed class UISkillSelectItem
{
    private readonly UISkillSelectPanel _owner;

    public UISkillSelectItem(int index, Element row, UISkillSelectPanel owner)
    {
        this.index = index;
        _owner = owner;
        Row = row;
        NameText = row.Get<Label>("skill");
        MpText = row.Get<Label>("mp");
        DescText = row.Get<Label>("desc");
        Mark = row.Get<Label>("mark");
        PickButton = row.Get<Button>("pick");
        // Removes the click of an item that wrapped this row earlier; otherwise one press would
        // run both handlers.
        PickButton.ClearClick();
        PickButton.OnClick(OnClick);
        // Kept so that Show can restore the normal colour after a locked skill has turned the text
        // red.
        MpColor = MpText.Color;
        var skills = PlayerView.MainRole?.getRoleCfg()?.skillIds ?? [];
        // An index past the end of the role's skills gives 0, the id that stands for no skill.
        skillId = index < skills.Count ? skills[index] : 0;
        row.Get<ItemSlot>("icon").Url = EquipArt.Skill(SkillCfgDBModel.Instance.Get(skillId)?.icon);
    }

    public int index { get; }

    public int skillId { get; }

    public int limitCount { get; private set; }

    public bool isSelected { get; private set; }

    /// <summary>True while the skill is still locked by its level limit.</summary>
    public bool isUnlock { get; private set; }

    public Element Row { get; }

    public Label NameText { get; }

    public Label MpText { get; }

    public Label DescText { get; }

    public Label Mark { get; }

    public Button PickButton { get; }

    public SkiaSharp.SKColor MpColor { get; }

    public void Show(int limit)
    {
        limitCount = limit;
        var skill = SkillCfgDBModel.Instance.Get(skillId);
        NameText.Text = skill?.name ?? "";
        DescText.Text = skill?.desc ?? "";
        // Mark and selection are reset first, because the locked branch returns before they are
        // worked out.
        Mark.Visible = false;
        isSelected = false;
        // A skill without a configuration row is treated as locked, with 0 as its level in the
        // caption. Otherwise the hero's level must reach levelLimit; equal is enough.
        if (skill is null || (PlayerView.MainRole?.level ?? 0) < skill.levelLimit)
        {
            MpText.Text = string.Format(CultureInfo.InvariantCulture, "{0}级开放", skill?.levelLimit ?? 0);
            MpText.Color = SkiaSharp.SKColors.Red;
            isUnlock = true;
            PickButton.Enabled = false;
            PickButton.Title = "未解锁";
            return;
        }
        isUnlock = false;
        MpText.Text = string.Format(CultureInfo.InvariantCulture, "消耗MP{0}", skill.costMP);
        MpText.Color = MpColor;
        // Read from the owner's array each time, so the flag follows picks that were loaded or
        // changed elsewhere.
        isSelected = Array.IndexOf(_owner.SelectSkillIds, skillId) >= 0;
        Mark.Visible = isSelected;
        // A skill can be picked while there is room; a picked one can always be put back.
        PickButton.Enabled = isSelected || _owner.PickCount != limit;
        PickButton.Title = isSelected ? "取消" : "选择";
    }

    public void OnClick()
    {
        // Despite its name, the flag is true for a locked skill, so this turns locked skills away.
        if (isUnlock)
            return;
        if (isSelected)
            OnUnSelectSkill();
        else
            OnSelectSkill();
    }

    public void OnSelectSkill()
    {
        var picks = _owner.SelectSkillIds;
        // Stops at the limit for the hero's level, which may be reached while the array still
        // holds zeros.
        if (_owner.PickCount == limitCount)
            return;
        // The first free place is taken, so picks fill in slot order. With a limit of 3 and picks
        // 5, 0, 7, 0, choosing 9 gives 5, 9, 7, 0. IndexOf returns -1 when all four places are
        // filled.
        var gap = Array.IndexOf(picks, 0);
        if (gap < 0)
            return;
        picks[gap] = skillId;
        _owner.Flush();
    }

    public void OnUnSelectSkill()
    {
        var at = Array.IndexOf(_owner.SelectSkillIds, skillId);
        // Only this place is cleared and later picks do not move up, so the other skills keep
        // their slots.
        if (at >= 0)
            _owner.SelectSkillIds[at] = 0;
        _owner.Flush();
    }

    /// <summary>
    /// The constructor looks these elements up by name and type, so "icon", "skill", "mp", "desc",
    /// "mark" and "pick" must stay the same in both places.
    /// </summary>
    public static Element Template()
    {
        var theme = Theme.Current;
        return Card(Row(16,
            new ItemSlot { Name = "icon", FixedWidth = 72, FixedHeight = 72 }.Aligned(Align.Start, Align.Start),
            Column(4,
                Row(8, Label("", theme.Body with { Bold = true }, "skill").Grows(), Label("已选", theme.Body with { Color = theme.Go, Bold = true, Wrap = false }, "mark")),
                Label("", theme.Body with { Size = 18, Color = theme.Mana }, "mp"),
                Label("", theme.Body with { Size = 18, Color = theme.QuietText }, "desc")).Grows(),
            Button("选择", ButtonKind.Primary, "pick").Size(96, 52).Aligned(Align.End, Align.Center)));
    }
}
