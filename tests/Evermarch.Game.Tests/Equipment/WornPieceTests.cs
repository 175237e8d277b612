using Evermarch.Game.Data;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Tests.Player;
using Evermarch.Game.Vocab;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Equipment;

/// <summary>
/// What an operation does to the hero and to the stored record: a change to a piece the hero wears
/// shows in his attributes and fight value at once, and what an operation saves is what a fresh load
/// of the stored record finds.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class WornPieceTests : PlayerTest
{
    private const int MaxHp = 1004;

    private readonly GamePlayer player;

    public WornPieceTests()
    {
        player = NewPlayer();
        // A godly slot that reaches the fight value: the hero's HP grows by the slot's ten-thousandths.
        TableRows.Load(godlyAttrDBModel.Instance,
            new { Id = MaxHp, levelAttr = "5000,6000,7000", baseAttr = 5000, growAttr = 1000 },
            new { Id = 2104, levelAttr = "1,2,3", baseAttr = 1, growAttr = 1 });
        player.increaseCoin(1_000_000);
    }

    private PlayerData Data => player.playerData;

    private RoleEntity Hero => Data.MainRoleEntity!;

    private EquipEntity Give(int equipId, int punchSize = 0) => player.increaseEquip(equipId, 0, false, punchSize, false)!;

    /// <summary>A ring whose godly slots hold these attributes at level 1, its map rebuilt.</summary>
    private EquipEntity Ring(int slot1 = 0, int slot2 = 0, int starExp = 0)
    {
        var ring = Give(OrangeRing, punchSize: 1);
        (ring.godlyAttrId, ring.starLevel, ring.starExp) = (slot1, slot1 > 0 ? 1 : 0, starExp);
        (ring.godlyAttrId2, ring.starLevel2) = (slot2, slot2 > 0 ? 1 : 0);
        EquipUtil.refreshAttribute(ring);
        return ring;
    }

    private EquipEntity Wear(EquipEntity piece)
    {
        PlayerEquipModule.onEquipDressRole(piece.Id, 1, 1);
        Assert.Equal(piece.Id, Hero.getPartEquipId(equipCfgDBModel.Instance.Get(piece.equipId)!.part));
        return piece;
    }

    private static SortedDictionary<int, long> Map(RoleAttribute? map) => new(map?.getAttrMap() ?? []);

    /// <summary>
    /// The fight value of a map as the rule has it, in single precision from left to right: the
    /// damage range's sum x 1.3, dodge x 5, HP and MP x 0.1 each, then resilience, critical, both
    /// defences, armour and hit once each, truncated.
    /// </summary>
    private static int FightValueOf(RoleAttribute map)
    {
        float Of(Const.attr id) => map.getValue(id);
        var sum = (float)(map.getValue(Const.attr.MINDMG) + map.getValue(Const.attr.MAXDMG)) * 1.3f;
        sum += Of(Const.attr.DODGE) * 5f;
        sum += Of(Const.attr.HP) * 0.1f;
        sum += Of(Const.attr.MP) * 0.1f;
        foreach (var id in new[] { Const.attr.RESILIENCE, Const.attr.CRITICAL, Const.attr.PHYDEF, Const.attr.MAGDEF, Const.attr.ARMOR, Const.attr.HIT })
            sum += Of(id);
        return (int)sum;
    }

    private static string Fields(EquipEntity p) => string.Join(",",
        p.strength, p.strengthItemCount, p.gem1, p.gem2, p.gem3, p.gem4,
        p.godlyAttrId, p.starLevel, p.starExp, p.godlyAttrId2, p.starLevel2, p.starExp2,
        p.secondaryAttrValue1, p.secondaryAttrValue2, p.secondaryAttrValue3, p.secondaryAttrValue4);

    /// <summary>
    /// The stored record holds the pieces as they are now, and a fresh load of it derives the hero's
    /// attributes and fight value that the game shows, and every piece's own map.
    /// </summary>
    private void AssertStoredAsShown()
    {
        var bytes = Store.GetBytes(GamePlayer.LocalKey)!;
        var stored = GamePlayer.BytesToObject(bytes);
        Assert.Equal(Data.equipEntities.Select(Fields), stored.equipEntities.Select(Fields));
        Assert.Equal(player.getFightValue(), stored.PlayerEntity.fightValue);
        var fresh = new GamePlayer();
        fresh.LoadPlayer(bytes, "hero");
        Assert.Equal(Map(fresh.playerData.MainRoleEntity!.attribute), Map(Hero.attribute));
        Assert.Equal(fresh.getFightValue(), player.getFightValue());
        Assert.Equal(FightValueOf(Hero.attribute), player.getFightValue());
        foreach (var piece in Data.equipEntities)
            Assert.Equal(Map(fresh.playerData.getEquipById(piece.Id)!.getAttribute(true)), Map(piece.attribute));
    }

    // Each operation on a piece the hero wears, or a wear or take-off: the hero's map and fight value
    // change at once, and the stored record and a fresh load of it agree with what is shown. The godly
    // slot used is the maximum-HP one, so moving or raising it moves the fight value. Rings: level 10,
    // part 2, orange, one hole; the hero wears the starter sword, helm and boots.
    [Theory]
    [InlineData("strengthen")]
    [InlineData("set a gem")]
    [InlineData("take the gem out")]
    [InlineData("inherit into it")]
    [InlineData("inherit out of it")]
    [InlineData("re-roll it")]
    [InlineData("swallow into it")]
    [InlineData("fuse into it")]
    [InlineData("fuse out of it")]
    [InlineData("wear")]
    [InlineData("take off")]
    public void An_operation_on_a_worn_piece_changes_the_hero_at_once_and_in_the_stored_record(string operation)
    {
        Action act;
        switch (operation)
        {
            case "strengthen":
                var sword = Data.getEquipById(Hero.getPartEquipId(5))!;
                player.increaseTools(Stone, 1, false);
                act = () => PlayerEquipModule.onEquipEnhance(sword.Id);
                break;
            case "set a gem":
                var forGem = Wear(Ring());
                player.increaseTools(RedGem, 1, false);
                act = () => PlayerEquipModule.onEquipStoneDress(forGem, 1, RedGem);
                break;
            case "take the gem out":
                var withGem = Wear(Ring());
                player.increaseTools(RedGem, 1, false);
                PlayerEquipModule.onEquipStoneDress(withGem, 1, RedGem);
                act = () => PlayerEquipModule.onEquipStoneUndress(withGem.Id, 1);
                break;
            case "inherit into it":
                var heir = Wear(Ring());
                var giver = Ring(slot1: MaxHp);
                act = () => PlayerEquipModule.onEquipExtend(giver.Id, heir.Id);
                break;
            case "inherit out of it":
                var wornGiver = Wear(Ring(slot1: MaxHp));
                var bagHeir = Ring();
                act = () => PlayerEquipModule.onEquipExtend(wornGiver.Id, bagHeir.Id);
                break;
            case "re-roll it":
                // The blue chest has two secondaries to deal between.
                var chest = Wear(Give(BlueChest));
                Assert.Equal(2, chest.getAvailableSecAttrCount());
                act = () => PlayerEquipModule.onEquipBaptize(chest);
                break;
            case "swallow into it":
                // 9 + 1 experience takes slot 1 from level 1 to level 2: 5000 to 6000.
                var main = Wear(Ring(slot1: MaxHp));
                var food = Ring(slot1: MaxHp, starExp: 9);
                act = () => PlayerEquipModule.onEquipSwallow(main.Id, [food.Id]);
                break;
            case "fuse into it":
                var target = Wear(Ring(slot1: MaxHp));
                var source = Ring(slot1: MaxHp);
                act = () => PlayerEquipModule.onEquipCompound(source.Id, target.Id);
                break;
            case "fuse out of it":
                var wornSource = Wear(Ring(slot1: MaxHp));
                var bagTarget = Ring(slot2: 2104);
                act = () => PlayerEquipModule.onEquipCompound(wornSource.Id, bagTarget.Id);
                break;
            case "wear":
                var ring = Ring(slot1: MaxHp);
                act = () => PlayerEquipModule.onEquipDressRole(ring.Id, 1, 1);
                break;
            default:
                var worn = Hero.getPartEquipId(5);
                act = () => PlayerEquipModule.onEquipDressRole(worn, 1, 2);
                break;
        }
        var mapBefore = Map(Hero.attribute);
        var fightBefore = player.getFightValue();
        ClearToast();

        act();

        Assert.True(Toast is "" or "传承成功", Toast);
        Assert.NotEqual(mapBefore, Map(Hero.attribute));
        Assert.NotEqual(fightBefore, player.getFightValue());
        AssertStoredAsShown();
    }

    // Operations that change a piece in the bag, and the forge's free re-roll, end with a save of their
    // own: nothing else saves once the change is made.
    [Theory]
    [InlineData("punch")]
    [InlineData("set a gem")]
    [InlineData("take the gems out")]
    [InlineData("re-roll")]
    public void An_operation_on_a_bag_piece_is_in_the_stored_record(string operation)
    {
        var chest = Give(BlueChest, punchSize: 1);
        (chest.gem2, chest.gem3, chest.gem4) = (-1, -1, -1);
        player.increaseTools(RedGem, 1, false);
        if (operation == "take the gems out")
            PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem);
        var before = Fields(chest);
        ClearToast();

        switch (operation)
        {
            case "punch":
                // Hole 2 of the chest costs one strengthening stone.
                player.increaseTools(Stone, 1, false);
                ClearToast();
                PlayerEquipModule.onEquipPunch(chest, 2);
                break;
            case "set a gem":
                PlayerEquipModule.onEquipStoneDress(chest, 1, RedGem);
                break;
            case "take the gems out":
                PlayerEquipModule.onEquipStoneUndress(chest.Id, 0);
                break;
            default:
                PlayerEquipModule.onEquipBaptize(chest);
                break;
        }

        Assert.Equal("", Toast);
        Assert.NotEqual(before, Fields(chest));
        AssertStoredAsShown();
    }

    [Fact]
    public void A_free_forge_reroll_is_in_the_stored_record()
    {
        // Group 1 always gives the stone stack (the last unit of weight is never drawn).
        TableRows.Load(AwardGroupCfgDBModel.Instance, new { Id = 1, items = $"30000_{Stone}_5_10" });
        TableRows.Load(equipForgeDBModel.Instance, new { Id = 1, minLevel = 1, maxLevel = 99, equips = "1_10", godlyRatio = 0 });
        var state = Data.stateEntity!;
        Assert.Equal(2, state.getEquipSmeltRefesh());

        PlayerEquipModule.onEquipSmeltRefresh();

        var stored = GamePlayer.BytesToObject(Store.GetBytes(GamePlayer.LocalKey)!).stateEntity!;
        Assert.Equal((1, Stone, 5), (stored.equipSmeltRefesh, stored.smeltItemInfo?.itemId, stored.smeltItemInfo?.quantity));
    }
}
