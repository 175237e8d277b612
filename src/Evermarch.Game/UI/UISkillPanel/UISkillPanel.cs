/*
 * Shows the hero's four skill slots and lets a skill move up by one. UISkillPanel owns the rows
 * and leads to the role panel and the skill choice; each UISkillItem draws its slot straight from
 * the main role. The rows keep no copy of the skill ids, so code that changes a slot must call
 * OpenPanel(true) to redraw them. OnUpSkill and the skill choice both do so.
 */
using System.Globalization;
using Evermarch.Engine.Widgets;
using Evermarch.Game.Data;
using Evermarch.Game.UI.Widgets;
using Evermarch.Game.Vocab;
using static Evermarch.Engine.Widgets.Ui;

namespace Evermarch.Game.UI;

/// <summary>The hero's four skill slots: locked until the hero's level opens them; a skill can move one place up.</summary>
public sealed class UISkillPanel : GamePanel<UISkillPanel>
{
    private readonly List<UISkillItem> _rows = [];

    public HeaderBar Header { get; } = new();

    public StateController Tabs { get; } = new(2);

    public IReadOnlyList<UISkillItem> Rows => _rows;

    protected override Element BuildView()
    {
        var tabs = Ui.Tabs(Tabs, "角色", "技能");
        // The tabs bind no pages here: the first one leaves for the role panel, which is a
        // separate panel.
        tabs.Children[0].OnClick(BackToRolePanel);
        var list = Column(8);
        for (var i = 0; i < 4; i++)
        {
            var row = new UISkillItem(i);
            _rows.Add(row);
            list.Add(row.Row);
        }
        var body = Column(16, tabs, list, Button("选择技能", ButtonKind.Go, "choose", OpenSkillSelectPanel));
        return PanelFrame.Full("技能", body, BackToMainPanel, Header, nameof(UISkillPanel));
    }

    protected override void OnFrame() => Header.Refresh();

    /// <summary>False: opens on the skill tab. True: only re-renders the rows and the choice list.</summary>
    public void OpenPanel(bool isFlush)
    {
        // Needed in both modes, because BuildView creates the rows that ShowRows walks through.
        _ = View;
        if (isFlush)
        {
            ShowRows();
            // An open choice list is redrawn too; a closed one is left alone, since it flushes
            // itself when opened.
            if (UISkillSelectPanel.Instance is { IsOpen: true } select)
                select.Flush();
            return;
        }
        // Set again at each opening, so that the skill tab is marked after a visit to the role
        // panel.
        Tabs.SelectedIndex = 1;
        ShowView();
        ShowRows();
    }

    public void OpenSkillSelectPanel() => UISkillSelectPanel.Instance?.OpenPanel();

    public void BackToMainPanel() => HideView();

    public void BackToRolePanel()
    {
        HideView();
        UIRole.Instance?.Show();
    }

    private void ShowRows()
    {
        foreach (var row in _rows)
            row.Show();
    }
}

/// <summary>One skill slot row.</summary>
public sealed class UISkillItem
{
    public UISkillItem(int index)
    {
        var theme = Theme.Current;
        this.index = index;
        Icon = new ItemSlot { Name = "icon", FixedWidth = 72, FixedHeight = 72 };
        NameText = Label("", theme.Body with { Bold = true }, "skill");
        MpText = Label("", theme.Body with { Size = 18, Color = theme.Mana }, "mp");
        DescText = Label("", theme.Body with { Size = 18, Color = theme.QuietText }, "desc");
        LimitText = Label("", theme.Body with { Color = theme.QuietText }, "limit");
        UpButton = Button("上移", ButtonKind.Secondary, "up", OnUpSkill).Size(88, 52);
        Row = Card(Row(16, Icon.Aligned(Align.Start, Align.Start), Column(4, NameText, MpText, DescText, LimitText).Grows(), UpButton.Aligned(Align.End, Align.Center)));
        Row.Name = $"slot{index}";
    }

    public int index { get; }

    public Element Row { get; }

    public ItemSlot Icon { get; }

    public Label NameText { get; }

    public Label MpText { get; }

    public Label DescText { get; }

    public Label LimitText { get; }

    public Button UpButton { get; }

    /// <summary>Locked, empty or holding its skill; a locked slot shows no move button, and the first has none.</summary>
    public void Show()
    {
        // Without a main role the row keeps what it last showed.
        if (PlayerView.MainRole is not { } role)
            return;
        // The limit itself is enough: with a limit of 10, level 9 is locked and level 10 is open.
        var limit = SysBasicCfg.skillSlotLevelLimit[index];
        var locked = role.level < limit;
        // A locked slot skips the lookup. In an open slot, an id without a configuration row gives
        // null and is drawn as an empty slot.
        var skill = locked ? null : SkillCfgDBModel.Instance.Get(role.getSkillId(index));
        UpButton.Visible = !locked && index > 0;
        // Either the limit text or the three skill labels are visible, never both, because a
        // locked slot has a null skill as well.
        LimitText.Visible = locked || skill is null;
        NameText.Visible = MpText.Visible = DescText.Visible = skill is not null;
        if (locked)
        {
            LimitText.Text = string.Format(CultureInfo.InvariantCulture, "{0}级开放", limit);
            Icon.Url = "art/ui/game/lock";
            Icon.Quality = 0;
            return;
        }
        if (skill is null)
        {
            LimitText.Text = "空技能槽";
            Icon.Url = "";
            Icon.Quality = 0;
            return;
        }
        NameText.Text = skill.name ?? "";
        MpText.Text = string.Format(CultureInfo.InvariantCulture, "消耗MP{0}", skill.costMP);
        DescText.Text = skill.desc ?? "";
        Icon.Url = EquipArt.Skill(skill.icon);
        Icon.Quality = 3;
    }

    /// <summary>Swaps this slot's skill with the one above it.</summary>
    public void OnUpSkill()
    {
        // The first slot has no neighbour above; without this test the code would ask for slot -1.
        if (index == 0 || PlayerView.MainRole is not { } role)
            return;
        // Saved before slot index - 1 is overwritten. With skills 5 and 8 in slots 0 and 1, moving
        // slot 1 up gives 8 and 5. An empty slot swaps in the same way, so its 0 moves up.
        var above = role.getSkillId(index - 1);
        role.setSkillId(index - 1, role.getSkillId(index));
        role.setSkillId(index, above);
        // Two rows have changed, so the whole panel is redrawn, not just this row.
        UISkillPanel.Instance?.OpenPanel(true);
    }
}
