/*
 * Checks the skill panel, which shows the hero's four slots, and the choice panel, where skills
 * are picked for them. The constructor loads the skill rows; each test then goes through
 * OpenSkills, which sets the hero's level and slots before the panel is drawn, and most go on
 * through OpenChoice. The choice panel edits its own list, SelectSkillIds, and the hero's slots
 * change only on save. Tests therefore compare three things: that list, the slots in the record,
 * and what the rows show.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.UI;

/// <summary>The hero's four skill slots and the choice that fills them, reached from the character panel.</summary>
[Collection(PanelCollection.Name)]
public sealed class SkillPanelTests : PanelTest
{
    /// <summary>
    /// xUnit builds a new instance for every test, so these rows are loaded afresh before each one.
    /// </summary>
    public SkillPanelTests()
    {
        // The warrior's four skills in role-row order: 斩, 火 and 冰 from level 1, 旋 from level 20.
        TableRows.Load(SkillCfgDBModel.Instance,
            new { Id = 101, name = "斩", profLimit = 0, levelLimit = 1, costMP = 10, desc = "劈砍一次", icon = "zhongji" },
            new { Id = 102, name = "火", profLimit = 3, levelLimit = 1, costMP = 20, desc = "一团火" },
            new { Id = 103, name = "旋", profLimit = 1, levelLimit = 20, costMP = 30, desc = "旋身横扫" },
            new { Id = 104, name = "冰", profLimit = 0, levelLimit = 1, costMP = 40, desc = "冻住敌人" });
        // The choice lists the skills named in the role's row, so 104 has to be added there as
        // well as to the skill table.
        Data.MainRoleEntity!.getRoleCfg()!.skillIds.Add(104);
    }

    /// <summary>
    /// Sets the hero up and opens the skill panel by way of the character panel's second tab. Slots
    /// not given are written as 0, so OpenSkills(15, 101) leaves 101, 0, 0, 0 whatever was there
    /// before.
    /// </summary>
    private UISkillPanel OpenSkills(int level, params int[] slots)
    {
        var hero = Data.MainRoleEntity!;
        hero.level = level;
        for (var i = 0; i < 4; i++)
            hero.setSkillId(i, i < slots.Length ? slots[i] : 0);
        Click("role");
        Click(UIRole.Instance!.View.Find("tab1")!);
        Assert.True(UISkillPanel.Instance!.IsOpen);
        return UISkillPanel.Instance;
    }

    private UISkillSelectPanel OpenChoice()
    {
        Click("choose");
        Assert.True(UISkillSelectPanel.Instance!.IsOpen);
        return UISkillSelectPanel.Instance;
    }

    /// <summary>
    /// Reads the slots from the hero's record, not from the panel, so a test can tell a saved
    /// change from one only drawn.
    /// </summary>
    private int[] Slots() => [.. Enumerable.Range(0, 4).Select(Data.MainRoleEntity!.getSkillId)];

    /// <summary>What a slot row says: the skill's name when it shows one, else its limit line.</summary>
    private static string Says(UISkillItem row) =>
        (row.NameText.Visible, row.LimitText.Visible) switch
        {
            (true, false) => row.NameText.Text,
            (false, true) => row.LimitText.Text,
            var both => $"name {both.Item1}, limit {both.Item2}",
        };

    /// <summary>The hero's level, what the four rows say, and the choice panel's limit line.</summary>
    public static TheoryData<int, string[], string> SlotsByLevel => new()
    {
        // The slots open at levels 5, 15, 25 and 35, each at its level exactly.
        { 4, ["5级开放", "15级开放", "25级开放", "35级开放"], "人物等级LV4可以装备0个技能" },
        { 5, ["斩", "15级开放", "25级开放", "35级开放"], "人物等级LV5可以装备1个技能" },
        { 14, ["斩", "15级开放", "25级开放", "35级开放"], "人物等级LV14可以装备1个技能" },
        { 15, ["斩", "火", "25级开放", "35级开放"], "人物等级LV15可以装备2个技能" },
        { 24, ["斩", "火", "25级开放", "35级开放"], "人物等级LV24可以装备2个技能" },
        { 25, ["斩", "火", "冰", "35级开放"], "人物等级LV25可以装备3个技能" },
        { 34, ["斩", "火", "冰", "35级开放"], "人物等级LV34可以装备3个技能" },
        { 35, ["斩", "火", "冰", "旋"], "人物等级LV35可以装备4个技能" },
    };

    /// <summary>
    /// All four slots hold a skill at every level, so a closed slot must show its opening level in
    /// spite of the skill in it. At level 14 only 斩 shows, though 火 already sits in the second
    /// slot; at 15 it appears. 旋 goes last because it needs level 20 and the fourth slot opens only
    /// at 35.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlotsByLevel))]
    public void A_slot_opens_at_its_level_and_the_choice_counts_the_open_slots(int level, string[] rows, string limit)
    {
        var skills = OpenSkills(level, 101, 102, 104, 103);
        Assert.Equal(rows, skills.Rows.Select(Says));
        Assert.Equal(limit, OpenChoice().desc.Text);
    }

    [Fact]
    public void An_open_slot_shows_its_skills_cost_description_and_picture_and_an_unknown_skill_leaves_it_empty()
    {
        // Level 15 opens two slots: one gets a known skill, the other the id 999, which has no row
        // in the table.
        var skills = OpenSkills(15, 101, 999);
        var first = skills.Rows[0];
        Assert.Equal(("斩", "消耗MP10", "劈砍一次"), (first.NameText.Text, first.MpText.Text, first.DescText.Text));
        Assert.True(first.MpText.Visible && first.DescText.Visible);
        Assert.Equal("skill/zhongji", first.Icon.Url);
        // No skill row for the id: the slot is open and empty, with nothing of a skill on it.
        var second = skills.Rows[1];
        Assert.False(second.NameText.Visible || second.MpText.Visible || second.DescText.Visible);
        Assert.DoesNotContain("级开放", second.LimitText.Text);
    }

    /// <summary>
    /// Row 2 holds 104 and the slot above holds 102, so the move turns 101, 102, 104, 103 into 101,
    /// 104, 102, 103. The outer two stay put.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 102, 101, 104, 103 })]
    [InlineData(2, new[] { 101, 104, 102, 103 })]
    [InlineData(3, new[] { 101, 102, 103, 104 })]
    public void Moving_a_skill_up_swaps_it_with_the_slot_above_only(int row, int[] slots)
    {
        var skills = OpenSkills(35, 101, 102, 104, 103);
        Click(skills.Rows[row].UpButton);
        Assert.Equal(slots, Slots());
        // Turns the expected ids into names, so the order on screen is checked as well as the
        // order in the record.
        var names = new Dictionary<int, string> { [101] = "斩", [102] = "火", [103] = "旋", [104] = "冰" };
        Assert.Equal(slots.Select(id => names[id]), skills.Rows.Select(Says));
    }

    [Fact]
    public void A_skill_moved_up_beside_an_empty_slot_leaves_that_slot_empty_on_screen()
    {
        // Both slots are open at level 15, so the empty one is a valid target and the move swaps 0
        // with 101.
        var skills = OpenSkills(15, 0, 101);
        Assert.Equal("斩", Says(skills.Rows[1]));
        Click(skills.Rows[1].UpButton);
        Assert.Equal([101, 0, 0, 0], Slots());
        Assert.Equal("斩", Says(skills.Rows[0]));
        Assert.False(skills.Rows[1].NameText.Visible);
    }

    [Fact]
    public void An_unpicked_skill_leaves_a_gap_that_the_next_pick_fills_and_the_save_writes_the_slots()
    {
        var skills = OpenSkills(35, 101, 102, 104);
        var choice = OpenChoice();
        Assert.Equal([101, 102, 104, 0], choice.SelectSkillIds);
        // Rows follow the role row: 斩 101, 火 102, 旋 103, 冰 104.
        Click(choice.Items[1].PickButton);
        Assert.Equal([101, 0, 104, 0], choice.SelectSkillIds);
        Assert.False(choice.Items[1].Mark.Visible);
        // The pick goes into the lowest empty place, index 1, and not to the end: 101, 0, 104, 0
        // becomes 101, 103, 104, 0.
        Click(choice.Items[2].PickButton);
        Assert.Equal([101, 103, 104, 0], choice.SelectSkillIds);
        Assert.True(choice.Items[2].Mark.Visible);
        // Nothing has been saved yet, so the hero still has the slots the test began with.
        Assert.Equal([101, 102, 104, 0], Slots());

        Click("save");
        Assert.False(choice.IsOpen);
        Assert.Equal([101, 103, 104, 0], Slots());
        Assert.Equal(["斩", "旋", "冰"], skills.Rows.Take(3).Select(Says));
        Assert.False(skills.Rows[3].NameText.Visible);
    }

    [Fact]
    public void With_every_open_slot_picked_no_other_skill_can_be_picked_until_one_is_put_back()
    {
        // Level 24 opens two slots and both are filled. 冰 in row 3 needs only level 1, so the full
        // slots alone keep it from being picked.
        OpenSkills(24, 101, 102);
        var choice = OpenChoice();
        Assert.Equal(2, choice.limitCount);
        Assert.False(choice.Items[3].PickButton.Enabled);
        Click(choice.Items[3].PickButton);
        Assert.Equal([101, 102, 0, 0], choice.SelectSkillIds);
        // Items is keyed by row number; sorting by key gives the marks in row order.
        Assert.Equal([true, true, false, false], choice.Items.OrderBy(pair => pair.Key).Select(pair => pair.Value.Mark.Visible));

        // Put back, 斩 leaves the lowest gap, which the next pick fills.
        Click(choice.Items[0].PickButton);
        Assert.True(choice.Items[3].PickButton.Enabled);
        Click(choice.Items[3].PickButton);
        Assert.Equal([104, 102, 0, 0], choice.SelectSkillIds);
    }

    [Fact]
    public void A_skill_above_the_heros_level_reads_its_level_in_red_and_cannot_be_picked()
    {
        // One level below the 20 that 旋 needs. Two slots are open and one is free, so the skill's
        // level is what blocks the pick, not the slot count.
        OpenSkills(19, 101);
        var choice = OpenChoice();
        var spin = choice.Items[2];
        Assert.Equal("20级开放", spin.MpText.Text);
        Assert.Equal(SkiaSharp.SKColors.Red, spin.MpText.Color);
        // isUnlock is true here while the hero's level is still too low for the skill.
        Assert.True(spin.isUnlock);
        Assert.False(spin.PickButton.Enabled);
        Click(spin.PickButton);
        Assert.Equal([101, 0, 0, 0], choice.SelectSkillIds);
        Assert.False(spin.Mark.Visible);

        // At level 20 it is an ordinary skill with its cost in the list's own colour.
        Click(choice.View.Find("cancel")!);
        // The level is set directly on the record, and opening the choice again redraws the rows.
        // The same row object is reused, so spin can be read again.
        Data.MainRoleEntity!.level = 20;
        OpenChoice();
        Assert.Equal(("消耗MP30", "旋身横扫"), (spin.MpText.Text, spin.DescText.Text));
        Assert.Equal(choice.Items[0].MpText.Color, spin.MpText.Color);
        Assert.NotEqual(SkiaSharp.SKColors.Red, spin.MpText.Color);
        Click(spin.PickButton);
        Assert.Equal([101, 103, 0, 0], choice.SelectSkillIds);
    }

    [Fact]
    public void Closing_the_choice_without_saving_keeps_the_slots_and_the_next_opening_starts_from_them()
    {
        OpenSkills(15, 101);
        var choice = OpenChoice();
        Click(choice.Items[1].PickButton);
        Assert.Equal([101, 102, 0, 0], choice.SelectSkillIds);
        Click(choice.View.Find("cancel")!);
        Assert.False(choice.IsOpen);
        Assert.Equal([101, 0, 0, 0], Slots());

        // Opening again copies the hero's slots afresh, so the unsaved pick of 102 and its mark
        // are gone.
        OpenChoice();
        Assert.Equal([101, 0, 0, 0], choice.SelectSkillIds);
        Assert.False(choice.Items[1].Mark.Visible);
        // A slot whose pick is put back is emptied by the save.
        Click(choice.Items[0].PickButton);
        Click("save");
        Assert.Equal([0, 0, 0, 0], Slots());
        Assert.False(UISkillPanel.Instance!.Rows[0].NameText.Visible);
    }

    [Fact]
    public void A_level_rise_opens_the_next_slot_on_the_panels_at_once()
    {
        var skills = OpenSkills(14, 101, 102);
        var choice = OpenChoice();
        Assert.Equal("15级开放", Says(skills.Rows[1]));
        // Both panels are open and neither is reopened, so the level rise itself has to redraw
        // them. 火 was in the second slot all along and shows once level 15 opens it.
        GamePlayer.increaseLevel(1);
        Assert.Equal("火", Says(skills.Rows[1]));
        Assert.Equal("人物等级LV15可以装备2个技能", choice.desc.Text);
        Assert.Equal(2, choice.limitCount);
    }

    [Fact]
    public void The_tabs_lead_back_to_the_character_panel_and_the_close_button_to_the_hub()
    {
        // Tab 0 is the character panel and tab 1 the skill panel. The selected tab is checked
        // again after coming back, since leaving through tab 0 must not stay selected.
        var skills = OpenSkills(5);
        Assert.Equal(1, skills.Tabs.SelectedIndex);
        Click(skills.View.Find("tab0")!);
        Assert.False(skills.IsOpen);
        Assert.True(UIRole.Instance!.IsOpen);
        Click(UIRole.Instance.View.Find("tab1")!);
        Assert.Equal(1, skills.Tabs.SelectedIndex);
        Click(skills.View.Find("close")!);
        Assert.False(skills.IsOpen);
    }
}
