using Evermarch.Engine;
using Evermarch.Engine.Content;
using Evermarch.Engine.Logging;
using Evermarch.Engine.Platform;
using Evermarch.Engine.Preferences;
using Evermarch.Game.Data;
using Evermarch.Game.Player;
using Evermarch.Game.Shell;
using Evermarch.Game.Vocab;

namespace Evermarch.Hardening;

/// <summary>
/// The game's rules without a window: a frame loop on a null platform, the toast overlay, the
/// shipped tables and one player. Everything here is process-wide, as it is in the game.
/// </summary>
public sealed class HeadlessWorld
{
    private HeadlessWorld(GameLoop loop, UIMessage messages)
    {
        Loop = loop;
        Messages = messages;
    }

    public GameLoop Loop { get; }

    public UIMessage Messages { get; }

    public GamePlayer Player => UserData.Create().GamePlayer;

    /// <summary>Resets every static and loads the shipped tables; the preference store is installed as given.</summary>
    public static HeadlessWorld Start(IPreferenceStore store, int seed)
    {
        GameLoop.ResetAll();
        Log.ResetErrorCount();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "content");
        var loop = new GameLoop(new NullPlatform());
        Prefs.Install(store);
        RandomHelper.Seed(seed);
        GameTables.LoadAll();
        var messages = new GameObject("messages").AddComponent<UIMessage>();
        return new HeadlessWorld(loop, messages);
    }

    /// <summary>A record of a player who played a while: levels, coins, a full bag of pieces.</summary>
    public static byte[] RichRecord(GamePlayer player, Random random)
    {
        player.LoadPlayer([], "rich");
        player.increaseCoin(5_000_000);
        player.increaseGold(50_000);
        var equips = equipCfgDBModel.Instance.GetList();
        for (var i = 0; i < 120; i++)
            player.increaseEquip(equips[random.Next(equips.Count)].Id, 0, false, 0, false);
        var items = itemCfgDBModel.Instance.GetList();
        for (var i = 0; i < 40; i++)
            player.increaseTools(items[random.Next(items.Count)].Id, random.Next(1, 50), false);
        return GamePlayer.ObjectToBytes(player.playerData);
    }
}
