namespace Evermarch.Game.Player;

// Stands in for the player model until that branch lands; the merge replaces this file. It holds
// only what the network replies call, so that they can be built and tested now.

/// <summary>The player facade: the record and every change to it.</summary>
public sealed partial class GamePlayer
{
    /// <summary>The serialized record last loaded, and its name. Will be the deserialized, reconciled record.</summary>
    public byte[]? LoadedRecord { get; private set; }

    public string Name { get; private set; } = "";

    /// <summary>Will start a new player for an empty record, else keep whichever of this and the local copy has the higher save count.</summary>
    public void LoadPlayer(byte[] record, string name)
    {
        LoadedRecord = record;
        Name = name;
    }

    /// <summary>Will set the account's and the main role's name.</summary>
    public void setName(string name) => Name = name;

    /// <summary>Will add recharged diamonds and set the VIP level.</summary>
    public bool increaseRechargeGold(int count) => count > 0;

    /// <summary>Will add diamonds, with a toast.</summary>
    public bool increaseGold(int count) => count > 0;

    /// <summary>Will add gold coins, with a toast.</summary>
    public bool increaseCoin(int count) => count > 0;

    /// <summary>Will add items of the item table, with a toast when asked.</summary>
    public bool increaseTools(int itemId, int count, bool showMessage) => count > 0;
}
