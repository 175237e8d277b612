/*
 * Drives the three ways of moving godly power between pieces and checks the coins charged against
 * the price on screen. A godly piece has two slots, each with an attribute id, star experience and
 * a star level, and an id of 0 means an empty slot. Godly builds such pieces, and each test opens
 * the main piece's detail popup from the bag and clicks on to the panel concerned. For inheriting
 * and fusing, a second piece is picked from a list before the confirming click, while the swallow
 * panel fills its own places.
 */
using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.UI;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.UI;

/// <summary>Inheriting, fusing and swallowing godly slots, from the hub through the bag and the detail popup.</summary>
[Collection(PanelCollection.Name)]
public sealed class GodlyTests : PanelTest
{
    /// <summary>
    /// Puts a piece in the bag with the given slots. Only the first slot gets a star level, 1 when
    /// filled and 0 when empty; a test that needs a level in the second slot sets it afterwards.
    /// The attributes are refreshed last, since they depend on the slots.
    /// </summary>
    private EquipEntity Godly(int first, int second, int starExp = 0, int starExp2 = 0, int row = BlueChest)
    {
        var piece = GamePlayer.increaseEquip(row, 0)!;
        (piece.godlyAttrId, piece.godlyAttrId2, piece.starExp, piece.starLevel) = (first, second, starExp, first > 0 ? 1 : 0);
        piece.starExp2 = starExp2;
        EquipUtil.refreshAttribute(piece);
        return piece;
    }

    [Fact]
    public void Inheriting_moves_both_slots_onto_the_picked_piece_for_the_price_shown()
    {
        Data.PlayerEntity.coin = 50_000;
        var source = Godly(1001, 2008, starExp: 3);
        var target = GamePlayer.increaseEquip(BlueChest, 0)!;
        // The piece worn in part 4, or null when nothing is worn there, which is why the list
        // check below tests for null first.
        var worn = Data.getEquipById(Data.MainRoleEntity!.getPartEquipId(4));
        Click(OpenFromBag(source).EquipExtendBtn);
        var panel = UIEquipExtendPanel.Instance!;
        Assert.Equal("金币:--/50000", panel.Layout.CostText.Text);
        // Strength 0 shows each slot's first level value: 100 and 500, in hundredths.
        Assert.Equal("传承属性:\n金币掉落:+1%\n护甲值加成:+5%", panel.Layout.OwnText.Text);
        // Confirming with no piece picked must charge nothing.
        Click(panel.Layout.Button);
        Assert.Equal(50_000, Data.PlayerEntity.coin);

        Click(panel.Layout.Slot);
        var list = UIEquipExtendSelectPanel.Instance!;
        Assert.DoesNotContain(list.Rows.Values, row => row.Piece == source || (worn is not null && row.Piece == worn));
        // Single fails unless the target has exactly one row, so this also proves that the list
        // offers it.
        Click(list.Rows.Values.Single(row => row.Piece == target).Action);
        // Two pieces of one level: no difference to pay for, 10000 for each slot.
        Assert.Equal("金币:20000/50000", panel.Layout.CostText.Text);
        Click(panel.Layout.Button);
        Assert.Equal(30_000, Data.PlayerEntity.coin);
        Assert.Equal("传承成功", Toast);
        // The star experience of 3 moves along with the two attribute ids, and the source is left
        // with no godly slot.
        Assert.Equal((1001, 2008, 3), (target.godlyAttrId, target.godlyAttrId2, target.starExp));
        Assert.False(source.isGodly());
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void Fusion_moves_the_givers_slot_into_the_empty_one_for_the_price_shown()
    {
        // Far more than the fusion costs, so the price can be read from the panel instead of being
        // worked out here.
        Data.PlayerEntity.coin = 9_000_000;
        var receiver = Godly(1001, 0);
        var giver = Godly(2008, 0, starExp: 2);
        var detail = OpenFromBag(receiver);
        Assert.True(detail.EquipCompoundBtn.Enabled);
        Click(detail.EquipCompoundBtn);
        var panel = UIEquipCompoundPanel.Instance!;
        Click(panel.Layout.Slot);
        var list = UIEquipCompoundSelectPanel.Instance!;
        Assert.DoesNotContain(list.Rows.Values, row => row.Piece == receiver);
        Click(list.Rows.Values.Single(row => row.Piece == giver).Action);
        var shown = PriceOf(panel.Layout.CostText);
        Assert.True(shown > 0);
        Click(panel.Layout.Button);
        Assert.Equal(9_000_000 - shown, Data.PlayerEntity.coin);
        // The giver's first slot becomes the receiver's second, so its star experience of 2 must
        // arrive in starExp2 and not in starExp.
        Assert.Equal((1001, 2008, 2), (receiver.godlyAttrId, receiver.godlyAttrId2, receiver.starExp2));
        Assert.Equal((0, 0), (giver.godlyAttrId, giver.godlyAttrId2));
    }

    /// <summary>
    /// The two rows come to 2^2 x 300 = 1200 and 13^2 x 500 = 84500.
    /// </summary>
    [Theory]
    // The giver's first slot is priced by the giver: (level 1 + part ratio 1)^2 x (2 x 100 + 100).
    [InlineData(2008, 0, 1200)]
    // Its second slot by the receiver: (level 12 + 1)^2 x (4 x 100 + 100).
    [InlineData(0, 2008, 84500)]
    public void Fusion_prices_the_given_slot_by_hand_and_names_it(int giverFirst, int giverSecond, long price)
    {
        Data.PlayerEntity.coin = 100_000;
        var receiver = Godly(1001, 0, row: HighSword);
        // Different star experience in each slot, 2 and 4, and swords of different levels make the
        // price reveal which slot and which piece it was computed from.
        var giver = Godly(giverFirst, giverSecond, starExp: 2, starExp2: 4, row: Sword);
        Click(OpenFromBag(receiver).EquipCompoundBtn);
        var panel = UIEquipCompoundPanel.Instance!;
        Assert.Equal("金币掉落:+1%", panel.Layout.OwnText.Text);
        Click(panel.Layout.Slot);
        Click(UIEquipCompoundSelectPanel.Instance!.Rows.Values.Single(row => row.Piece == giver).Action);
        Assert.Equal($"金币:{price}/100000", panel.Layout.CostText.Text);
        Assert.Equal("融合属性:护甲值加成:+5%", panel.Layout.OtherText.Text);
        Click(panel.Layout.Button);
        Assert.Equal(100_000 - price, Data.PlayerEntity.coin);
        Assert.Equal((1001, 2008), (receiver.godlyAttrId, receiver.godlyAttrId2));
        Assert.Equal((0, 0), (giver.godlyAttrId, giver.godlyAttrId2));
    }

    [Fact]
    public void The_swallow_panel_shows_each_slots_own_star_level()
    {
        // The levels differ so that swapped texts would fail. The match is exact, down to three
        // spaces before the maximum in the first text and two in the second.
        var main = Godly(1001, 2104);
        (main.starLevel, main.starLevel2) = (2, 1);
        Click(OpenFromBag(main).EquipSwallowBtn);
        var panel = UIEquipSwallowPanel.Instance!;
        // The godly level table ends at level 3.
        Assert.Equal(("神器等级： LV2   最大等级:LV3", "神器等级： LV1  最大等级:LV3"), (panel.lvText1.Text, panel.lvText2.Text));
    }

    [Fact]
    public void Swallowing_feeds_the_filled_slots_for_the_price_shown_and_refills_them()
    {
        Data.PlayerEntity.coin = 9_000_000;
        var main = Godly(1001, 0);
        // One food more than the panel's six places, so that a single piece is left over for the
        // refill.
        var foods = Enumerable.Range(0, 7).Select(_ => Godly(1001, 0)).ToList();
        Click(OpenFromBag(main).EquipSwallowBtn);
        var panel = UIEquipSwallowPanel.Instance!;
        Assert.Equal(6, panel.Picker.FilledCount);
        var shown = PriceOf(panel.costValueText);
        Click(panel.View.Find("swallow")!);
        Assert.Equal(9_000_000 - shown, Data.PlayerEntity.coin);
        Assert.Single(foods, food => Data.getEquipById(food.Id) is not null);
        // Either sign of growth will do, because experience that reaches a new level may leave
        // starExp at 0.
        Assert.True(main.starExp > 0 || main.starLevel > 1);
        // The places were filled again from the bag, where only the seventh food remained.
        Assert.Equal(1, panel.Picker.FilledCount);
    }
}
