using Evermarch.Game.Equipment;
using Evermarch.Game.Tests.Scene;
using Evermarch.Playthrough;

namespace Evermarch.Game.Tests.Content;

/// <summary>The playthrough's player judges a new piece by its rolls, and keeps what it wears when the fight value would fall.</summary>
[Collection(FightCollection.Name)]
public sealed class SensiblePlayerTests
{
    private const int LegendarySword = 10105050;

    [Fact]
    public void A_piece_that_would_lower_the_fight_value_is_not_worn()
    {
        using var game = new Playthrough.Game(seed: 1);
        // A legendary level-10 sword at +15 (+97 % on its primaries), worn.
        var worn = game.Player.increaseEquip(LegendarySword, 0)!;
        worn.strength = 15;
        PlayerEquipModule.onEquipDressRole(worn.Id, Math.Max(game.Hero.id, 1), PlayerEquipModule.DressReplace);
        Assert.Equal(worn.Id, game.Hero.getPartEquipId(5));
        // The same piece with better rolls and no strength: better by its rolls, weaker on the hero.
        var spare = game.Player.increaseEquip(worn.equipId, 0)!;
        (spare.primaryAttrType1, spare.primaryAttrValue1) = (worn.primaryAttrType1, worn.primaryAttrValue1 + 1);
        (spare.primaryAttrType2, spare.primaryAttrValue2) = (worn.primaryAttrType2, worn.primaryAttrValue2);
        (spare.secondaryAttrType1, spare.secondaryAttrValue1) = (worn.secondaryAttrType1, worn.secondaryAttrValue1);
        (spare.secondaryAttrType2, spare.secondaryAttrValue2) = (worn.secondaryAttrType2, worn.secondaryAttrValue2);
        (spare.secondaryAttrType3, spare.secondaryAttrValue3) = (worn.secondaryAttrType3, worn.secondaryAttrValue3);
        (spare.secondaryAttrType4, spare.secondaryAttrValue4) = (worn.secondaryAttrType4, worn.secondaryAttrValue4);
        EquipUtil.refreshAttribute(spare);
        // Nothing to buy or forge with, so the spare is the only candidate.
        (game.Data.PlayerEntity.coin, game.Data.PlayerEntity.smeltValue) = (0, 0);
        var player = new SensiblePlayer(game);
        Assert.True(player.IsBetter(spare));
        var fight = game.Player.getFightValue();

        player.LookIn();

        Assert.Equal(worn.Id, game.Hero.getPartEquipId(5));
        Assert.True(game.Player.getFightValue() >= fight, $"fight value {game.Player.getFightValue()} after the look-in, {fight} before");
        // Put back, it does not stay in the bag taking the room of what drops next.
        Assert.Null(game.Data.getEquipById(spare.Id));
    }
}
