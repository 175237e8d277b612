/*
 * Drives equipment and skill operations through their panels and checks both what the panel shows
 * and what the player data holds afterwards. Most tests prepare pieces, items and balances
 * directly, open the panel by clicks from the hub, press its button and then compare prices,
 * counts and icons. Strengthening, swallowing, gem holes, skill slots and smelting each have their
 * own tests. Expected prices depend on the small standard tables loaded by the base class, so a
 * change there changes the numbers here.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

[Collection(PanelCollection.Name)]
public sealed class OperationTests : PanelTest
{
    /// <summary>
    /// Part 5 is the weapon slot. The new player already wears one, and the returned piece is the
    /// same object the panels work on, so tests can read or change it directly.
    /// </summary>
    private EquipEntity OpenWornWeaponDetail()
    {
        Click("role");
        var icon = UIRole.Instance!.Equips[5];
        Click(icon.obj);
        return icon.Piece!;
    }

    [Fact]
    public void Strengthening_from_the_character_panel_charges_the_price_it_shows()
    {
        GamePlayer.increaseTools(Stone, 50, false);
        var sword = OpenWornWeaponDetail();
        Click(UIEquipInfo.Instance!.EquipStrengthBtn);
        var panel = UIEquipStrength.Instance!;
        Assert.True(panel.IsOpen);
        // Strength 1 of a green level-1 weapon: ratios 1 x 1 x 1 x 1 give one stone, and 2000 coins for it.
        Assert.Equal(("2000(当前拥有:10000)", "1(当前拥有:50)"), (panel.CoinsText.Text, panel.StonesText.Text));
        // One click takes what was shown: 10000 - 2000 leaves 8000 coins and 50 - 1 leaves 49
        // stones. The worn icon behind the popup must follow too.
        Click(panel.btn);
        Assert.Equal(1, sword.strength);
        Assert.Equal(8000, Data.PlayerEntity.coin);
        Assert.Equal(49, Data.getItemByItemId(Stone)!.itemCount);
        Assert.Equal("+1", UIRole.Instance!.Equips[5].obj.CornerText);
    }

    /// <summary>
    /// The first row has exactly enough, the second lacks one stone and the third one coin, so each
    /// limit is tested by itself.
    /// </summary>
    [Theory]
    [InlineData(6, 12000, true)]
    [InlineData(5, 12000, false)]
    [InlineData(6, 11999, false)]
    public void Strengthening_is_enabled_with_exactly_the_stones_and_coins_of_the_next_step(int stones, long coins, bool enabled)
    {
        // Strength 3 of a blue level-10 chest: ratios 3 (strength) x 1 (quality) x 2 (level) x 1 (part) give six stones at 2000 coins each.
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        // At strength 2 the next step is 3, and its price is 6 stones and 6 x 2000 = 12000 coins.
        chest.strength = 2;
        GamePlayer.increaseTools(Stone, stones, false);
        Data.PlayerEntity.coin = coins;
        Click(OpenFromBag(chest).EquipStrengthBtn);
        var panel = UIEquipStrength.Instance!;
        Assert.Equal(($"12000(当前拥有:{coins})", $"6(当前拥有:{stones})"), (panel.CoinsText.Text, panel.StonesText.Text));
        Assert.Equal(enabled, panel.btn.Enabled);
        if (!enabled)
            return;
        Click(panel.btn);
        // The whole balance is spent. The item record may be gone once its count is zero, so a
        // missing one counts as 0.
        Assert.Equal((3, 0L, 0), (chest.strength, Data.PlayerEntity.coin, Data.getItemByItemId(Stone)?.itemCount ?? 0));
    }

    [Fact]
    public void Strengthening_is_disabled_at_the_cap_and_without_stones()
    {
        var sword = OpenWornWeaponDetail();
        Click(UIEquipInfo.Instance!.EquipStrengthBtn);
        var panel = UIEquipStrength.Instance!;
        // No stones are owned yet, so the price cannot be paid.
        Assert.False(panel.btn.Enabled);
        // Stones are added along with the capped strength, which leaves the cap as the reason for
        // the disabled button. The step lets the open panel notice values changed outside it.
        sword.strength = 15;
        GamePlayer.increaseTools(Stone, 50, false);
        Host.Step();
        Assert.False(panel.btn.Enabled);
        Assert.Equal("已强化到上限", panel.btn.Title);
    }

    [Fact]
    public void The_second_swallow_bar_measures_against_the_second_column()
    {
        var level = godlyLevelExpDBModel.Instance.getConfigByLevel(1)!;
        // The second column gets its own value, and the two experience values differ (4 and 7), so
        // a bar reading the wrong column or field would show.
        level.exp2 = 50;
        var main = GamePlayer.increaseEquip(OrangeRing, 10000)!;
        main.godlyAttrId2 = 2104;
        main.starLevel = 1;
        main.starLevel2 = 1;
        main.starExp = 4;
        main.starExp2 = 7;
        UIEquipSwallowPanel.Instance!.OpenPanel(main.Id);
        var panel = UIEquipSwallowPanel.Instance;
        Assert.Equal(level.exp, panel.lvProgress1.Max);
        Assert.Equal(50, panel.lvProgress2.Max);
        Assert.Equal(7, panel.lvProgress2.Value);
        Assert.Equal("金币:--", panel.costValueText.Text);
    }

    [Fact]
    public void The_gem_panel_opens_holes_in_order()
    {
        Data.MainRoleEntity!.level = 10;
        var chest = GamePlayer.increaseEquip(BlueChest, 0)!;
        Click("bag");
        Click(UIBag.Instance!.Icons.First(icon => icon.Piece == chest).obj);
        Click(UIEquipInfo.Instance!.EquipStoneDressBtn);
        var gems = UIEquipStoneDressPanel.Instance!;
        Assert.True(gems.IsOpen);
        Assert.True(UIEquipInfo.Instance.IsOpen);
        // Holes open in order: the third is refused, and the message names the second, the one
        // just before it.
        Click(gems.items[2].View);
        Assert.Equal("请先开启第2孔", Toast);
        Click(gems.items[0].View);
        var punch = UIEquipPunchPanel.Instance!;
        Assert.Equal("开孔将消耗金币X500", punch.info.Text);
        Click(punch.Confirm);
        // A paid hole goes to 0, open but empty, and its cell changes state.
        Assert.Equal(0, chest.gem1);
        Assert.Equal(1, gems.items[0].controller);
        // The same cell now leads to the gem list instead of the punch panel; the list is empty
        // because no gems are owned.
        Click(gems.items[0].View);
        Assert.True(UIEquipStoneDressSelectPanel.Instance!.IsOpen);
        Assert.Equal(0, UIEquipStoneDressSelectPanel.Instance.List.ItemCount);
    }

    [Fact]
    public void Skill_slots_open_by_level_and_the_choice_writes_them()
    {
        // Level 14 is one short of the second slot. Neither row has an up button: row 1 is still
        // closed, and row 0 has nothing above it.
        Data.MainRoleEntity!.level = 14;
        Click("role");
        Click(UIRole.Instance!.View.Find("tab1")!);
        var skills = UISkillPanel.Instance!;
        Assert.True(skills.IsOpen);
        Assert.Equal("15级开放", skills.Rows[1].LimitText.Text);
        Assert.False(skills.Rows[1].UpButton.Visible);
        Assert.False(skills.Rows[0].UpButton.Visible);
        Click("choose");
        var choice = UISkillSelectPanel.Instance!;
        Assert.Equal("人物等级LV14可以装备1个技能", choice.desc.Text);
        // The choice is emptied by hand to start from a known state, and Flush redraws it because
        // the array was changed outside the panel.
        Array.Clear(choice.SelectSkillIds);
        choice.Flush();
        Click(choice.Items[0].PickButton);
        Assert.Equal([101, 0, 0, 0], choice.SelectSkillIds);
        // The single open slot is taken, so another skill cannot be picked.
        Assert.False(choice.Items[2].PickButton.Enabled);
        // The picks live in the panel's own array; the test reads the role's slot once they are
        // saved.
        Click("save");
        Assert.Equal(101, Data.MainRoleEntity.getSkillId(0));
        Assert.Equal("斩", skills.Rows[0].NameText.Text);
    }

    [Fact]
    public void A_skill_moves_one_slot_up_by_its_button()
    {
        // Level 15 opens the second slot, so its row can move up. The move is a swap: (101, 103)
        // becomes (103, 101).
        Data.MainRoleEntity!.level = 15;
        Data.MainRoleEntity.setSkillId(0, 101);
        Data.MainRoleEntity.setSkillId(1, 103);
        Click("role");
        Click(UIRole.Instance!.View.Find("tab1")!);
        var skills = UISkillPanel.Instance!;
        Click(skills.Rows[1].UpButton);
        Assert.Equal((103, 101), (Data.MainRoleEntity.getSkillId(0), Data.MainRoleEntity.getSkillId(1)));
        Assert.Equal("旋", skills.Rows[0].NameText.Text);
        Assert.Equal("斩", skills.Rows[1].NameText.Text);
    }

    [Fact]
    public void The_smelt_panel_fills_its_slots_from_the_hub_and_smelts_them()
    {
        for (var i = 0; i < 3; i++)
            GamePlayer.increaseEquip(Boots, 0);
        Click("smelt");
        var smelt = UIEquipSmeltPanel.Instance!;
        Assert.True(smelt.IsOpen);
        Assert.Equal(3, smelt.Picker.FilledCount);
        // A click on a filled slot empties it, and a click on an empty slot opens the list. The
        // list also holds the chosen pieces, so it has three rows with two checked.
        Click(smelt.Picker.Slots[0]);
        Assert.Equal(2, smelt.Picker.FilledCount);
        Click(smelt.Picker.Slots[0]);
        var list = UIEquipSmeltSelectPanel.Instance!;
        Assert.Equal(3, list.List.ItemCount);
        Assert.Equal(2, list.Rows.Values.Count(row => row.Check.Visible));
        Click(list.Rows.Values.First(row => !row.Check.Visible).Action);
        Assert.Equal(3, smelt.Picker.FilledCount);
        // The picker already counts three, while the slot's icon still shows the empty state; it
        // is redrawn by the time the list has closed.
        Assert.Equal(0, smelt.UIEquipSmeltIcons[0].controller);
        // The list stays open while picking; the button under its rows closes it like its corner does.
        Click(list.View.Find("done")!);
        Assert.False(list.IsOpen);
        Assert.Equal([1, 1, 1, 0, 0, 0], smelt.UIEquipSmeltIcons.Select(icon => icon.controller));
        // The hub's button has the same name, but Find searches open panels before the hub, so
        // this presses the panel's own button.
        Click("smelt");
        Assert.Equal(0, Data.GetBagEquipEntities().Count(piece => piece.equipId == Boots));
        Assert.StartsWith("当前熔炼值:", smelt.smeltValueText.Text);
    }
}
