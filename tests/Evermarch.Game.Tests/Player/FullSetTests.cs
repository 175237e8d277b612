using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

/// <summary>
/// The full-set godly bonus: with all ten parts worn and strengthened, every godly slot of a worn piece
/// adds its level attribute once more, at the lower of the set's weakest strength and the slot's star level.
/// </summary>
[Collection(PlayerCollection.Name)]
public sealed class FullSetTests : PlayerTest
{
    private const int Coins = 1001;  // godly table: 100, 200, 300 by level
    private const int Armour = 2008; // godly table: 500, 600, 700 by level

    private readonly GamePlayer player;
    private readonly EquipEntity godly;

    public FullSetTests()
    {
        player = NewPlayer();
        var hero = player.playerData.MainRoleEntity!;
        for (var part = 1; part <= 10; part++)
        {
            var piece = new EquipEntity { equipId = Boots, strength = 15 };
            player.playerData.addEquipEntity(piece);
            hero.setPartEquipId(part, piece.Id);
        }
        godly = player.playerData.getEquipById(hero.getPartEquipId(3))!;
        (godly.godlyAttrId, godly.starLevel, godly.godlyAttrId2, godly.starLevel2) = (Coins, 3, Armour, 2);
        EquipUtil.refreshAttribute(godly);
    }

    private EquipEntity Worn(int part) => player.playerData.getEquipById(player.playerData.MainRoleEntity!.getPartEquipId(part))!;

    // Weakest strength, what happens to the set, then the bonus under each slot's attribute.
    [Theory]
    [InlineData(15, "", 300, 600)]
    [InlineData(2, "", 200, 600)]
    [InlineData(1, "", 100, 500)]
    [InlineData(0, "", 0, 0)]
    [InlineData(15, "part 10 empty", 0, 0)]
    [InlineData(2, "part 7 names no piece", 200, 600)]
    public void The_bonus_needs_ten_strengthened_parts_and_stops_at_the_weakest(int weakest, string change, long coins, long armour)
    {
        Worn(9).strength = weakest;
        var hero = player.playerData.MainRoleEntity!;
        if (change == "part 10 empty")
            hero.setPartEquipId(10, 0);
        if (change == "part 7 names no piece")
            hero.setPartEquipId(7, 987654321);
        var own = (godly.attribute!.getValue(Coins), godly.attribute.getValue(Armour));

        var bonus = new RoleEntity();
        PlayerUtil.updateGodlyAttrAttribute(player, bonus);

        Assert.Equal((coins, armour), (bonus.attribute.getValue(Coins), bonus.attribute.getValue(Armour)));
        Assert.Equal((own.Item1 + coins, own.Item2 + armour), (godly.attribute.getValue(Coins), godly.attribute.getValue(Armour)));
    }

    [Fact]
    public void The_main_roles_refresh_adds_the_bonus()
    {
        var hero = player.playerData.MainRoleEntity!;
        PlayerUtil.refreshAttribute(player, hero);
        var full = hero.attribute.getValue(Coins);
        Worn(9).strength = 0;
        PlayerUtil.refreshAttribute(player, hero);
        Assert.Equal(300, full - hero.attribute.getValue(Coins));
    }
}
