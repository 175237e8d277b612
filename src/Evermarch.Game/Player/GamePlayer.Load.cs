using Evermarch.Engine.Preferences;
using Evermarch.Game.Equipment;
using Evermarch.Game.Shell;
using Evermarch.Game.UI;
using Evermarch.Game.Vocab;

namespace Evermarch.Game.Player;

// Loading and reconciliation: the copy with the higher save count wins, the server's on a tie.
public sealed partial class GamePlayer
{
    public const string BrokenRecordText = "游戏存档损坏，请加QQ群联系程序";

    // The world data keeps these ids: the level-1 white sword and shield and the starter chest. They are
    // generated in this order, so they take the record's first three ids.
    private static readonly int[] StarterEquipIds = [10011050, 10011060, 10010040];

    /// <summary>Whether a record has been loaded or created in this run (a later load is a reconnection).</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Loads the server's copy (inflated; empty for a new player) against the account's local copy.
    /// A copy that cannot be read gives way to the other; when neither can be read the fatal panel
    /// opens and nothing is saved from then on.
    /// </summary>
    public void LoadPlayer(byte[]? playerDataStr, string playerName)
    {
        var ownCopy = IsLoaded && !_savingRefused;
        if (ownCopy)
            KeepUnsavedProgress();
        var local = Prefs.Current.GetBytes(LocalKey);
        if (playerDataStr is null || playerDataStr.Length == 0)
        {
            KeepBackup(local);
            StartNewPlayer(playerName);
            return;
        }
        var server = TryDecode(playerDataStr, "server");
        var stored = local is { Length: > 0 } ? TryDecode(local, "local") : null;
        if (local is { Length: > 0 } && stored is null)
            KeepBackup(local);
        var winner = stored is not null && (server is null || stored.SaveCount > server.SaveCount) ? stored : server;
        // The local copy just written is the record in memory: keep that very object, so open
        // panels go on acting on pieces that are still in the record.
        if (ownCopy && ReferenceEquals(winner, stored))
            winner = playerData;
        if (winner is null)
        {
            _savingRefused = true;
            UIIErrorInfoPanel.Open(BrokenRecordText);
            return;
        }
        Install(winner, playerName);
    }

    private void StartNewPlayer(string playerName)
    {
        ClearOfflineSeconds();
        // The record in memory is set up again rather than replaced: its save count, next piece id,
        // map progress, learned skills and statistics carry on (at the first login they are a new
        // record's). Adopted before the hero exists, so only the hero's own creation derives his attributes.
        var record = playerData;
        Adopt(record);
        record.CreatePlayer(playerName);
        RecordReplaced();
        var pieces = StarterEquipIds.Select(id => increaseEquip(id, 0, false, 0, false)).ToList();
        foreach (var piece in pieces)
        {
            if (piece is not null)
                PlayerEquipModule.onEquipDressRole(piece.Id, 1, 1);
        }
        refreshShopItems(true);
        SavePlayer();
    }

    private void Install(PlayerData record, string playerName)
    {
        Adopt(record);
        if (record.MainRoleEntity is { } hero)
        {
            if (string.IsNullOrEmpty(hero.name))
                hero.name = playerName;
            PlayerUtil.refreshAttribute(this, hero);
        }
    }

    private void Adopt(PlayerData record)
    {
        var replaced = !ReferenceEquals(record, playerData);
        playerData = record;
        record.player = this;
        IsLoaded = true;
        _savingRefused = false;
        if (replaced)
            RecordReplaced();
    }

    /// <summary>
    /// Before a reconnection's load: the record in memory may hold gains not yet saved (experience
    /// waits for the next save), so it is written locally first and then takes part as the local copy.
    /// </summary>
    private void KeepUnsavedProgress()
    {
        playerData.SaveCount++;
        Prefs.Current.SetBytes(LocalKey, ObjectToBytes(playerData));
    }

    // Open panels re-render from the record that is now in memory; the operations look pieces up by
    // id, so a piece of the dropped record left in a panel is refused or resolved to the new one.
    private static void RecordReplaced()
    {
        UIBag.Instance?.Flush();
        UIItemBagPanel.Instance?.Flush();
    }

    // A new player gets no offline reward.
    private static void ClearOfflineSeconds() => Scene.GameManager.LeavTime = 0;

    private static PlayerData? TryDecode(byte[] bytes, string which)
    {
        try
        {
            return BytesToObject(bytes);
        }
        catch (PlayerRecordException e)
        {
            LogHelper.LogError($"the {which} copy of the player record cannot be read: {e.Message}");
            return null;
        }
    }

    private static void KeepBackup(byte[]? local)
    {
        if (local is { Length: > 0 })
            Prefs.Current.SetBytes(BackupKey, local);
    }
}
