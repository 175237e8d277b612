using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>Inheriting godly slots, re-rolling secondaries, the swallow candidates and godly creation.</summary>
[Collection(PlayerCollection.Name)]
public sealed class GodlyMovesTests : PlayerTest
{
    private readonly GamePlayer player;

    public GodlyMovesTests() => player = NewPlayer();

    private EquipEntity Give(int equipId) => player.increaseEquip(equipId, 0)!;

    // Refusals in their order, each before anything is charged or moved.
    [Theory]
    [InlineData("source id 0", "参数错误")]
    [InlineData("target id 0", "参数错误")]
    [InlineData("missing target", "装备不存在")]
    [InlineData("plain source", "无需要传承的属性")]
    [InlineData("target with slot 2", "被传承的装备，已有属性,无法传承")]
    [InlineData("another part", "不同部位的装备无法传承")]
    [InlineData("rowless target", "不同部位的装备无法传承")]
    [InlineData("coins short", "金币不足")]
    public void Inheriting_is_refused_in_order(string fault, string toast)
    {
        var source = Give(Sword);
        source.godlyAttrId = fault == "plain source" ? 0 : 1001;
        var target = Give(fault == "another part" ? Helm : Sword);
        if (fault == "target with slot 2")
            target.godlyAttrId2 = 2104;
        if (fault == "rowless target")
            target.equipId = 999;
        // Two level-1 swords: no level gap, 10000 for the one slot, one coin more than is left.
        if (fault == "coins short")
            player.consumeCoin(1);
        var coins = player.getCoin();
        PlayerEquipModule.onEquipExtend(fault == "source id 0" ? 0 : source.Id, fault switch { "missing target" => 999, "target id 0" => 0, _ => target.Id });
        Assert.Equal(toast, Toast);
        Assert.Equal((coins, fault == "plain source" ? 0 : 1001), (player.getCoin(), source.godlyAttrId));
    }

    // A source with only slot 2 pays for one slot and moves both slots' fields as they are.
    [Fact]
    public void Inheriting_moves_both_slots_as_they_are_and_empties_the_source()
    {
        var source = Give(Sword);
        (source.godlyAttrId2, source.starLevel2, source.starExp2) = (2104, 2, 12);
        var target = Give(Sword);
        var coins = player.getCoin();
        PlayerEquipModule.onEquipExtend(source.Id, target.Id);
        Assert.Equal("传承成功", Toast);
        Assert.Equal(coins - 10000, player.getCoin());
        Assert.Equal((0, 0, 0, 2104, 2, 12), (target.godlyAttrId, target.starLevel, target.starExp, target.godlyAttrId2, target.starLevel2, target.starExp2));
        Assert.Equal((0, 0, 0, 0, 0, 0), (source.godlyAttrId, source.starLevel, source.starExp, source.godlyAttrId2, source.starLevel2, source.starExp2));
        Assert.Equal(2, target.attribute!.getValue(2104)); // base 1 + growth 1 × (2 − 1)
        Assert.Equal(0, source.attribute!.getValue(2104));
        var stored = PlayerRecordCodec.Decode(Store.GetBytes(GamePlayer.LocalKey)!).equipEntities.Single(e => e.Id == target.Id);
        Assert.Equal((2104, 12), (stored.godlyAttrId2, stored.starExp2));
    }

    // Source level 20, target level 30, part 5 (R = 1), slot 2 only with experience 4:
    // (31² − 21²) × 120 × 5 + 10000 = 520 × 600 + 10000 = 322000.
    [Fact]
    public void Inheriting_prices_a_second_slot_like_the_first()
    {
        var source = new EquipEntity { godlyAttrId2 = 2104, starExp2 = 4 };
        Assert.Equal(322000, PlayerEquipModule.InheritPrice(source, new equipCfgEntity { part = 5, level = 20 }, new equipCfgEntity { part = 5, level = 30 }));
    }

    [Theory]
    [InlineData("row without price", "装备等级太低,不可洗练")]
    [InlineData("coins short", "金币不足")]
    [InlineData("values 0", "没有可洗练二级属性")]
    [InlineData("no row", "装备配置数据错误")]
    [InlineData("equip id 0", "装备数据错误")]
    public void Rerolling_is_refused_before_anything_is_charged(string fault, string toast)
    {
        var piece = Give(fault == "row without price" ? Helm : Sword);
        // A second secondary, so that a re-roll that went ahead would move value.
        (piece.secondaryAttrType2, piece.secondaryAttrValue2) = (piece.secondaryAttrType1 % 4 + 1, 40);
        if (fault == "coins short")
            player.consumeCoin(player.getCoin() - 49); // the sword's price is 50
        if (fault == "values 0")
            (piece.secondaryAttrValue1, piece.secondaryAttrValue2, piece.secondaryAttrValue3, piece.secondaryAttrValue4) = (0, 0, 0, 0);
        if (fault == "no row")
            piece.equipId = 999;
        var values = piece.SecondaryValues();
        var coins = player.getCoin();
        PlayerEquipModule.onEquipBaptize(fault == "equip id 0" ? new EquipEntity { Id = piece.Id } : piece);
        Assert.Equal(toast, Toast);
        Assert.Equal(coins, player.getCoin());
        Assert.Equal(values, piece.SecondaryValues());
    }

    // The warrior's list holds the base statistics 1 to 4: a type outside it keeps its value, and of
    // two slots of one type only the first takes a part. The parts left over are dropped: the empty
    // slot stays empty, or the next re-roll would deal them out again on top.
    [Fact]
    public void Rerolling_deals_only_to_types_of_the_profession_list_once_each()
    {
        var piece = Give(Sword);
        (piece.secondaryAttrType1, piece.secondaryAttrValue1) = (1, 30);
        (piece.secondaryAttrType2, piece.secondaryAttrValue2) = (1, 20);
        (piece.secondaryAttrType3, piece.secondaryAttrValue3) = (105, 7);
        (piece.secondaryAttrType4, piece.secondaryAttrValue4) = (0, 0);
        for (var seed = 0; seed < 20; seed++)
        {
            // The one type of the list is drawn first and so takes the largest of the three parts.
            RandomHelper.Seed(seed);
            var largest = PlayerUtil.randomRoleSecondlyAttr(piece.SecondaryValues().Sum(), 3).Max();
            RandomHelper.Seed(seed);
            PlayerEquipModule.onEquipBaptize(piece);
            Assert.Equal(largest, piece.secondaryAttrValue1);
            Assert.Equal([1, 1, 105, 0], piece.SecondaryTypes());
            Assert.Equal(7, piece.secondaryAttrValue3);
            Assert.Equal((20, 0), (piece.secondaryAttrValue2, piece.secondaryAttrValue4));
            Assert.InRange(piece.secondaryAttrValue1, 1, 57); // one of three parts of 30 + 20 + 7 = 57
        }
    }

    // Candidates: bag pieces that are godly, without gems, with a row and not the main piece, in bag order.
    [Fact]
    public void The_swallow_candidates_are_the_plain_godly_bag_pieces_but_the_main_one()
    {
        var main = Give(OrangeRing);
        main.godlyAttrId = 1001;
        var first = Give(Sword);
        first.godlyAttrId2 = 2104;
        var gemmed = Give(BlueChest);
        (gemmed.godlyAttrId, gemmed.gem1) = (1001, RedGem);
        var plain = Give(Helm);
        var rowless = Give(Sword);
        (rowless.godlyAttrId, rowless.equipId) = (1001, 999);
        var worn = player.playerData.equipEntities[0];
        worn.godlyAttrId = 1001;
        var second = Give(OrangeRing);
        second.godlyAttrId = 1001;
        Assert.Equal([first.Id, second.Id], PlayerEquipModule.GetEquipSwallows(main.Id));
        Assert.Contains(main.Id, PlayerEquipModule.GetEquipSwallows(first.Id));
        Assert.DoesNotContain(plain.Id, PlayerEquipModule.GetEquipSwallows(first.Id));
    }

    // A recipe for levels 1 to 3 at 500 reputation makes an orange ring with slot 2, and slot 1 too for godAttr 2.
    [Theory]
    [InlineData(2, 0, 600, "", 1001)]
    [InlineData(2, 2, 600, "", 1001)]
    [InlineData(1, 0, 600, "", 0)]
    [InlineData(2, 3, 600, "角色等级不满足条件", -1)]
    [InlineData(2, 0, 499, "声望不够", -1)]
    [InlineData(2, 0, 500, "", 1001)]
    public void Godly_creation_follows_its_recipe(int godAttr, int levelsUp, int reputation, string toast, int slot1)
    {
        TableRows.Load(equipGodCreateDBModel.Instance, new { Id = 1, equipId = OrangeRing, godAttr, costreputation = 500, minLevel = 1, maxLevel = 3 });
        player.increaseLevel(levelsUp);
        player.increaseReputationValue(reputation);
        var pieces = player.playerData.equipEntities.Count;
        ClearToast();
        PlayerEquipModule.onEquipSpecialCreate(1);
        if (slot1 < 0)
        {
            Assert.Equal(toast, Toast);
            Assert.Equal((pieces, reputation), (player.playerData.equipEntities.Count, player.playerData.PlayerEntity.reputationValue));
            return;
        }
        var made = player.playerData.equipEntities[^1];
        Assert.Equal((pieces + 1, OrangeRing, slot1, 2104), (player.playerData.equipEntities.Count, made.equipId, made.godlyAttrId, made.godlyAttrId2));
        Assert.Equal(reputation - 500, player.playerData.PlayerEntity.reputationValue);
        PlayerEquipModule.onEquipSpecialCreate(2);
        Assert.Equal("配置数据错误", Toast);
    }
    // Foods are judged in order and the first bad one stops the swallow before anything is charged.
    [Theory]
    [InlineData("main among foods", "参数错误")]
    [InlineData("seven foods", "参数错误")]
    [InlineData("main id 0", "参数错误")]
    [InlineData("only food id 0", "参数错误")]
    [InlineData("missing main", "装备不存在")]
    [InlineData("rowless main", "配置错误")]
    [InlineData("missing food", "装备不存在")]
    [InlineData("gemmed food", "无法吞噬镶嵌宝石的装备")]
    [InlineData("plain food", "无法吞噬非神器装备")]
    public void Swallowing_is_refused_at_the_first_bad_food(string fault, string toast)
    {
        var main = Give(OrangeRing);
        main.godlyAttrId = 1001;
        var good = Give(OrangeRing);
        good.godlyAttrId = 1001;
        var bad = Give(OrangeRing);
        bad.godlyAttrId = fault == "plain food" ? 0 : 1001;
        if (fault == "gemmed food")
            bad.gem1 = RedGem;
        List<long> foods = fault switch
        {
            "main among foods" => [good.Id, main.Id],
            "seven foods" => [.. Enumerable.Range(0, 7).Select(_ => Give(OrangeRing)).Select(p => { p.godlyAttrId = 1001; return p.Id; })],
            "missing food" => [good.Id, 999],
            "only food id 0" => [0],
            _ => [good.Id, bad.Id],
        };
        var mainId = fault switch { "main id 0" => 0, "missing main" => 999, _ => main.Id };
        if (fault == "rowless main")
            main.equipId = 999;
        player.increaseCoin(1_000_000);
        var coins = player.getCoin();
        PlayerEquipModule.onEquipSwallow(mainId, foods);
        Assert.Equal(toast, Toast);
        Assert.Equal((coins, 0), (player.getCoin(), main.starExp));
        Assert.NotNull(player.playerData.getEquipById(good.Id));
        Assert.Equal(0, PlayerEquipModule.GetEquipSwallowCost(mainId, fault == "seven foods" ? foods : [999]));
    }

    // The ring: level 10, part 2 (R = 2), (10 + 2)² = 144. A food with both slots at experience 9 and 3
    // feeds a = 10 and b = 4, another with slot 1 at 0 feeds a = 1: 144 × 100 × 11 + 144 × 100 × 4 = 216000.
    // Slot 1 reaches 11, level 2 (thresholds 10, 30, 60): 100 + 20 × 1 = 120. Stones come back once.
    [Fact]
    public void Swallowing_feeds_each_slot_its_own_experience_and_prices_both()
    {
        var main = Give(OrangeRing);
        (main.godlyAttrId, main.godlyAttrId2, main.starLevel, main.starLevel2) = (1001, 2104, 1, 1);
        var food = Give(OrangeRing);
        (food.godlyAttrId, food.starExp, food.godlyAttrId2, food.starExp2, food.strengthItemCount) = (1001, 9, 2104, 3, 4);
        var other = Give(OrangeRing);
        (other.godlyAttrId, other.strengthItemCount) = (1001, 2);
        var gemmed = Give(OrangeRing);
        (gemmed.godlyAttrId, gemmed.gem1) = (1001, RedGem);
        Assert.Equal(216000, PlayerEquipModule.GetEquipSwallowCost(main.Id, [food.Id, other.Id, 0, food.Id, main.Id, gemmed.Id]));
        player.increaseCoin(216000 - 10000);
        PlayerEquipModule.onEquipSwallow(main.Id, [food.Id, other.Id]);
        Assert.Equal((0L, 11, 2, 4, 1), (player.getCoin(), main.starExp, main.starLevel, main.starExp2, main.starLevel2));
        Assert.Equal(120, main.attribute!.getValue(1001));
        Assert.Equal(("获得强化石x6", 6), (Toast, player.playerData.getItemByItemId(Stone)!.itemCount));
        Assert.Null(player.playerData.getEquipById(food.Id));
        Assert.Null(player.playerData.getEquipById(other.Id));
    }
    [Fact]
    public void A_fusion_needs_both_rows()
    {
        var source = Give(OrangeRing);
        source.godlyAttrId = 1001;
        var target = Give(OrangeRing);
        target.godlyAttrId2 = 2104;
        target.equipId = 999;
        player.increaseCoin(14400 - 10000);
        PlayerEquipModule.onEquipCompound(source.Id, target.Id);
        Assert.Equal("神器融合,装备配置数据不存在", Toast);
        Assert.Equal((14400L, 1001, 0), (player.getCoin(), source.godlyAttrId, target.godlyAttrId));
    }

    [Fact]
    public void A_source_without_godly_slots_has_no_fusion_price()
    {
        var ring = equipCfgDBModel.Instance.Get(OrangeRing)!;
        Assert.Equal(0, PlayerEquipModule.FusionPrice(new EquipEntity { equipId = OrangeRing }, ring, ring));
    }

    [Fact]
    public void Another_professions_piece_is_not_worn()
    {
        var staff = EquipUtil.generateEquip(player, MageStaff, 0)!;
        player.playerData.addEquipEntity(staff);
        var sword = player.playerData.MainRoleEntity!.getPartEquipId(5);
        PlayerEquipModule.onEquipDressRole(staff.Id, 1, 1);
        Assert.Equal(("无法装备其它职业装备", sword), (Toast, player.playerData.MainRoleEntity.getPartEquipId(5)));
    }
}
