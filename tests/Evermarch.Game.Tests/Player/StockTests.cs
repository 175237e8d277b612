/*
 * Tests how GamePlayer adds and takes item stacks and equipment pieces, and how the record finds
 * them again. Many tests read SaveCount before a call: a change that is carried out raises it by
 * one, a refused one leaves it alone. A stack used up stays in the record with a count of 0, and
 * only the views of non-empty items leave it out. A piece counts as worn when the hero's slot for
 * that piece's own part holds its id.
 */
using Evermarch.Game.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

/// <summary>Item stacks and pieces: how they are added, taken and found.</summary>
[Collection(PlayerCollection.Name)]
public sealed class StockTests : PlayerTest
{
    [Fact]
    public void A_gain_of_nothing_makes_an_empty_stack_silently_and_saves()
    {
        var player = NewPlayer();
        // Setting up the player may leave a message on the overlay, so it is cleared before the
        // test looks for silence.
        ClearToast();
        var saves = player.playerData.SaveCount;

        // A gain of 0 still creates the stack and saves, but shows nothing although asked to.
        var stack = player.increaseTools(Stone, 0, true)!;

        Assert.Equal("", Toast);
        Assert.Equal((Stone, Stone, 0), (stack.id, stack.itemId, stack.itemCount));
        Assert.Equal(saves + 1, player.playerData.SaveCount);
        Assert.Same(stack, player.playerData.getItemByItemId(Stone));
        Assert.Empty(player.playerData.GetNoEmptyItems());
        Assert.Empty(player.playerData.getItemIdCountMap());
    }

    [Fact]
    public void A_gain_is_applied_as_given_and_shown_only_when_asked_and_above_zero()
    {
        var player = NewPlayer();
        ClearToast();
        player.increaseTools(RedGem, 4, false);
        Assert.Equal("", Toast);
        // A negative gain is not refused: 4 - 1 leaves 3. It stays silent even with the flag set,
        // because only amounts above zero are shown.
        player.increaseTools(RedGem, -1, true);
        Assert.Equal("", Toast);
        Assert.Equal(3, player.playerData.getItemByItemId(RedGem)!.itemCount);
        player.increaseTools(RedGem, 2, true);
        Assert.Equal("获得红宝石x2", Toast);

        var saves = player.playerData.SaveCount;
        // An id without a table row gives null, creates no stack and does not save.
        Assert.Null(player.increaseTools(99999, 5, true));
        Assert.Equal(saves, player.playerData.SaveCount);
        Assert.Null(player.playerData.getItemByItemId(99999));
    }

    [Fact]
    public void Taking_exactly_a_stack_leaves_it_at_zero_and_still_findable()
    {
        var player = NewPlayer();
        player.increaseTools(Stone, 3, false);
        player.increaseTools(RedGem, 2, false);
        var saves = player.playerData.SaveCount;

        // Asking for 4 of 3 takes nothing at all rather than the 3 that are there. An item without
        // a stack is refused in the same way, and neither attempt saves.
        Assert.Null(player.consumeTools(Stone, 4));
        Assert.Null(player.consumeTools(BlueGem, 1));
        Assert.Equal(saves, player.playerData.SaveCount);
        var stack = player.consumeTools(Stone, 3)!;
        Assert.Equal(0, stack.itemCount);
        Assert.Equal(saves + 1, player.playerData.SaveCount);

        // The emptied stack is the same object and can still be looked up by id, so callers have
        // to check its count and not only for null.
        Assert.Same(stack, player.playerData.getItemByItemId(Stone));
        Assert.Equal([RedGem], player.playerData.GetNoEmptyItems().Select(s => s.itemId));
        Assert.Equal(new Dictionary<int, int> { [RedGem] = 2 }, player.playerData.getItemIdCountMap());
    }

    [Fact]
    public void A_worn_piece_cannot_be_taken_and_a_bag_piece_can()
    {
        var player = NewPlayer();
        var data = player.playerData;
        // The first piece is the starter sword, which the hero wears from the beginning.
        var worn = data.equipEntities[0];
        var loose = player.increaseEquip(BlueChest, 0)!;
        var saves = data.SaveCount;

        Assert.False(player.consumeEquip(worn.Id));
        Assert.False(player.consumeEquip(987654321));
        Assert.Equal(saves, data.SaveCount);
        Assert.Contains(worn, data.equipEntities);

        Assert.True(player.consumeEquip(loose.Id));
        Assert.Equal(saves + 1, data.SaveCount);
        Assert.Null(data.getEquipById(loose.Id));
        // The list form gives back the ids it could not take.
        var another = player.increaseEquip(BlueChest, 0)!;
        // Only the loose chest is taken. The worn piece and the unknown id 5 come back in the
        // order given, and they do not stop the others from being taken.
        Assert.Equal([worn.Id, 5L], player.consumeEquip([worn.Id, another.Id, 5L]));
    }

    [Fact]
    public void Each_new_piece_is_announced_by_name_and_numbered_in_order_of_gain()
    {
        var player = NewPlayer();
        var next = player.playerData.ItemId;
        var chest = player.increaseEquip(BlueChest, 0)!;
        // The toast shows the latest message only, so it is checked before the next gain replaces
        // it.
        Assert.Equal("获得装备" + BlueChest, Toast);
        var ring = player.increaseEquip(OrangeRing, false, false)!;
        Assert.Equal("获得装备" + OrangeRing, Toast);
        Assert.Equal((next, next + 1), (chest.Id, ring.Id));
        Assert.Equal(next + 2, player.playerData.ItemId);
        // An unknown equipment id gives null instead of a piece.
        Assert.Null(player.increaseEquip(99999, 0));
    }

    [Fact]
    public void The_bag_leaves_out_what_the_hero_wears_and_the_wearer_is_found_by_the_pieces_part()
    {
        var player = NewPlayer();
        var data = player.playerData;
        var hero = data.MainRoleEntity!;
        var chest = player.increaseEquip(BlueChest, 0)!;
        var spare = player.increaseEquip(BlueChest, 0)!;
        // Part 4 is the chest's own part. Both chests share one table id, so the spare staying in
        // the bag shows that wearing goes by the piece's id.
        hero.setPartEquipId(4, chest.Id);

        Assert.Equal([spare.Id], data.GetBagEquipEntities().Select(e => e.Id));
        Assert.Same(hero, data.getRoleByEquipId(chest.Id));
        Assert.Null(data.getRoleByEquipId(spare.Id));
        Assert.Null(data.getRoleByEquipId(987654321));

        // A slot of another part naming the piece does not make it worn there.
        hero.setPartEquipId(4, 0);
        // The lookup takes the part from the piece's equipment row and checks only that slot. The
        // id in slot 6 is therefore not seen for a piece of part 4.
        hero.setPartEquipId(6, chest.Id);
        Assert.Null(data.getRoleByEquipId(chest.Id));

        // Without its equipment row nobody is found to wear it.
        hero.setPartEquipId(4, chest.Id);
        // The slot is right again, but without a row the part is unknown, so there is no slot to
        // check.
        chest.equipId = 99999;
        Assert.Null(data.getRoleByEquipId(chest.Id));
    }

    [Fact]
    public void A_skill_without_a_table_row_is_not_learned()
    {
        var data = NewPlayer().playerData;
        var hero = data.MainRoleEntity!;
        var learned = data.skillEntities.Count;
        Assert.Null(data.createSkill(hero, 999));
        Assert.Equal(learned, data.skillEntities.Count);

        // A learned skill starts at level 1 and carries the ids of both the hero and the account;
        // the later lookup returns the same object.
        var skill = data.createSkill(hero, 102)!;
        Assert.Equal((102, 1, hero.id, data.PlayerEntity.Id), (skill.itemId, skill.skillLevel, skill.roleId, skill.playerId));
        Assert.Same(skill, data.getSkillByItemId(102));
    }
}
