using Evermarch.Engine;
using Evermarch.Game.Shell;
using Evermarch.Game.Tests.Net;
using Evermarch.Game.UI;

namespace Evermarch.Game.Tests.Player;

/// <summary>What a save tells the game server beside the record, as the real server stores it.</summary>
[Collection(ClientCollection.Name)]
public sealed class UploadTests
{
    [Fact]
    public async Task A_save_uploads_the_stored_fight_value_in_its_low_32_bits_and_the_heros_level()
    {
        await using var client = await ClientHarness.InGameAsync("upload");
        var player = UserData.Instance!.GamePlayer;
        player.playerData.MainRoleEntity!.level = 23;
        player.playerData.PlayerEntity.fightValue = (1L << 32) + 4321;
        player.SavePlayer();

        // The server answers the rank request only once the upload before it is stored.
        var panel = new GameObject("Rank").AddComponent<UIRankListPanel>();
        client.Step();
        client.Dispatcher.GetRankList();
        Assert.True(client.RunUntil(() => panel.RankList.Count > 0));
        var own = panel.RankList[^1];
        Assert.Equal((23, 4321), (own.lv, own.power));
    }
}
