using Evermarch.Engine.Preferences;
using Evermarch.Game.Equipment;
using Evermarch.Game.Player;
using Evermarch.Game.Shop;
using Evermarch.Game.Vocab;

namespace Evermarch.Hardening;

/// <summary>
/// Plays the real rules without a window: the record is loaded as the game loads it, then shop
/// purchases, shop refreshes, coin exchanges, sales, strengthening and rewards follow one another,
/// each ending in the game's own save. A round of play is fixed by its start record and its seed,
/// so a replay in another process reaches the very same records.
/// </summary>
public static class HeadlessPlayer
{
    private static readonly DateTimeOffset Epoch = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Loads <paramref name="start"/> (empty for a new player) and plays <paramref name="operations"/>
    /// operations (forever when negative). After each, <paramref name="endOperation"/> gets its number
    /// and the local copy the game saved.
    /// </summary>
    public static void Play(IPreferenceStore store, byte[] start, int seed, int operations, Action<int, byte[]> endOperation)
    {
        var clock = new ManualClock(Epoch.AddDays(seed % 300));
        var world = HeadlessWorld.Start(store, seed);
        VaskTime.Clock = clock;
        if (store is SqlitePreferenceStore durable)
            world.Loop.AtEndOfFrame(durable.EndFrame);
        var player = world.Player;
        player.LoadPlayer(start, "hero");
        var choose = new Random(seed);
        for (var op = 1; operations < 0 || op <= operations; op++)
        {
            clock.Now = clock.Now.AddSeconds(7);
            Operate(player, choose);
            // The frame ends: the game's loop hands the frame's writes to the store here.
            world.Loop.Frame(0.016, []);
            endOperation(op, store.GetBytes(GamePlayer.LocalKey) ?? []);
        }
    }

    private static void Operate(GamePlayer player, Random choose)
    {
        var data = player.playerData;
        switch (choose.Next(6))
        {
            case 0:
                var stock = data.shopEntity?.getPlayerShopItemList() ?? [];
                if (stock.Count > 0)
                    PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_BUY, stock[choose.Next(stock.Count)].id ?? ""));
                break;
            case 1:
                PlayerShopModule.onFetchShopInfo(new OPShopInfo(PlayerShopModule.TYPE_SHOP_REFASH, ""));
                break;
            case 2:
                PlayerShopModule.onShopBuy(new OPBuyCoin(PlayerShopModule.TYPE_COIN_BUY));
                break;
            case 3:
                var bag = data.GetBagEquipEntities();
                if (bag.Count > 3)
                    PlayerEquipModule.onEquipSell(bag[choose.Next(bag.Count)].Id, 0);
                break;
            case 4:
                var worn = data.GetBagEquipEntities();
                if (worn.Count > 0)
                    PlayerEquipModule.onEquipEnhance(worn[choose.Next(worn.Count)].Id);
                break;
            default:
                player.increaseCoin(choose.Next(100, 20_000));
                player.increaseGold(choose.Next(1, 300));
                break;
        }
    }
}
