/*
 * Runs random lists of 1 to 40 operations on a new player and checks the record after each one.
 * Apply turns three random numbers into one call on the player or PlayerEquipModule, often with
 * arguments that must be refused. The property then compares the serialised record before and
 * after when nothing was saved, and CheckBooks tests the balances, ids and worn pieces. At the end
 * the record must survive a round trip through its bytes.
 */
using CsCheck;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using static Evermarch.Game.Tests.StandardTables;

namespace Evermarch.Game.Tests.Player;

/// <summary>Random sequences of operations on a player keep the books.</summary>
[Collection(PlayerCollection.Name)]
public sealed class BookkeepingProperties : PlayerTest
{
    /// <summary>
    /// Picked by b modulo 6, so b values 6 and 7 come back to the sword and the helm.
    /// </summary>
    private static readonly int[] Grants = [Sword, Helm, Boots, OrangeRing, BlueChest, HighSword];

    /// <summary>
    /// The operation number runs from 0 to 15, and 15 falls to the default case of Apply. The
    /// ranges include both ends.
    /// </summary>
    private static readonly Gen<(int op, int a, int b)> Operation = Gen.Select(Gen.Int[0, 15], Gen.Int[0, 1000], Gen.Int[0, 7]);

    [Fact]
    public void Random_operations_keep_the_books() =>
        Gen.Select(Gen.Int, Operation.Array[1, 40]).Sample((seed, operations) =>
        {
            // The world is rebuilt from the generated seed for each sample, so a failing one can
            // be repeated. PlayerEquipModule is called without a player and works on shared state,
            // hence the single thread.
            ResetWorld(seed);
            var player = NewPlayer();
            foreach (var (op, a, b) in operations)
            {
                var before = GamePlayer.ObjectToBytes(player.playerData);
                var saves = player.playerData.SaveCount;
                Apply(player, op, a, b);
                // Every change saves; so an operation that saved nothing was refused, and changed nothing.
                if (player.playerData.SaveCount == saves)
                    Assert.Equal(before, GamePlayer.ObjectToBytes(player.playerData));
                CheckBooks(player.playerData);
            }
            var saved = GamePlayer.ObjectToBytes(player.playerData);
            Assert.Equal(saved, GamePlayer.ObjectToBytes(GamePlayer.BytesToObject(saved)));
        }, iter: 150, threads: 1);

    /// <summary>
    /// An operation added here must save whenever it changes the record. Experience gained without
    /// a level rise does not, so it would break the property.
    /// </summary>
    private static void Apply(GamePlayer player, int op, int a, int b)
    {
        var data = player.playerData;
        var pieces = data.equipEntities;
        // Evaluated at each call, so it follows the list as it changes. With no pieces it returns
        // a itself, an id that nothing owns.
        long PieceId() => pieces.Count == 0 ? a : pieces[a % pieces.Count].Id;
        switch (op)
        {
            // Amounts run from −100 to 49900, and a = 2 gives exactly zero.
            case 0: player.increaseCoin(a * 50 - 100); break;
            case 1: player.consumeCoin(a * 40); break;
            case 2: player.consumeGold(a - 10); break;
            case 3: player.increaseTools(b % 2 == 0 ? Stone : RedGem, b, false); break;
            case 4: player.consumeTools(b % 2 == 0 ? Stone : RedGem, b); break;
            case 5: player.increaseEquip(Grants[b % Grants.Length], a * 10, b == 7, b % 3, a % 2 == 0); break;
            case 6: PlayerEquipModule.onEquipDressRole(PieceId(), 1, 1 + b % 2); break;
            case 7: PlayerEquipModule.onEquipSell(b < 4 ? PieceId() : 0, b % 6); break;
            case 8: PlayerEquipModule.onEquipEnhance(PieceId()); break;
            case 9: PlayerEquipModule.onEquipBagExtend(); break;
            // The second id may belong to another piece or to none.
            case 10: PlayerEquipModule.onEquipSmelt([PieceId(), PieceId() + 1]); break;
            case 11: if (pieces.Count > 0) PlayerEquipModule.onEquipPunch(pieces[a % pieces.Count], 1 + b % 4); break;
            case 12: if (pieces.Count > 0) PlayerEquipModule.onEquipStoneDress(pieces[a % pieces.Count], 1 + b % 4, RedGem); break;
            case 13: PlayerEquipModule.onEquipStoneUndress(PieceId(), b % 5); break;
            // The piece is offered as its own material, and twice when b is 0.
            case 14: PlayerEquipModule.onEquipSwallow(PieceId(), [PieceId() + b, PieceId()]); break;
            default: PlayerEquipModule.onEquipBaptize(pieces.Count == 0 ? new EquipEntity() : pieces[a % pieces.Count]); break;
        }
    }

    private static void CheckBooks(PlayerData data)
    {
        Assert.True(data.PlayerEntity.coin >= 0, "coins");
        Assert.True(data.PlayerEntity.gold >= 0, "diamonds");
        Assert.True(data.PlayerEntity.smeltValue >= 0, "smelt value");
        Assert.All(data.itemEntities, s => Assert.True(s.itemCount >= 0, $"stack {s.itemId}"));
        Assert.Equal(data.equipEntities.Count, data.equipEntities.Select(e => e.Id).Distinct().Count());
        // Ids are issued upwards from FirstItemId, and ItemId is above all those in use.
        Assert.All(data.equipEntities, e => Assert.True(e.Id is >= PlayerData.FirstItemId && e.Id < data.ItemId));
        for (var part = 1; part <= 10; part++)
        {
            // Selling, smelting and swallowing must never leave a worn part pointing at a piece
            // that is gone.
            var worn = data.MainRoleEntity!.getPartEquipId(part);
            if (worn != 0)
                Assert.NotNull(data.getEquipById(worn));
        }
    }
}
