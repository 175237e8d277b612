using Evermarch.Game.Shell;

namespace Evermarch.Game.Net;

/// <summary>The single network front: builds every request and handles every reply.</summary>
public sealed partial class NetworkDispatcher : Singleton<NetworkDispatcher>
{
    /// <summary>Uploads one save: message 80000 with the record zlib-compressed (level 1), the fight value and the level; without a game-server connection it starts the reconnection and sends nothing.</summary>
    public void SavePlayer(byte[] vs, int power, int lv) => UploadPlayerRecord(vs, power, lv);

    // Sends the upload of SavePlayer on the game-server channel (the network layer implements it).
    partial void UploadPlayerRecord(byte[] vs, int power, int lv);
}
