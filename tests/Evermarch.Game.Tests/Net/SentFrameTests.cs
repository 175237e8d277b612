/*
 * Drives the real client dispatcher against a WirePeer that plays the login or the game server,
 * and compares each frame received with its MessageLayout. The Senders table maps a layout's name
 * to the call that should produce it, and LoginSends picks out those that need the login
 * connection; the rest go to the game server. Each test first runs the client until its connection
 * stands, then sends and reads one frame at a time. The game test must also answer the client's
 * own token login before it sends anything, and ends with the save upload, whose compressed body
 * is checked piece by piece.
 */
using System.IO.Compression;
using Evermarch.Engine;
using Evermarch.Game.Net;
using Evermarch.Wire;

namespace Evermarch.Game.Tests.Net;

/// <summary>
/// What the client's senders put on the wire, frame by frame, against the bytes laid out by hand in
/// <see cref="MessageLayout"/>: the kind, the id and every field in its place.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class SentFrameTests
{
    /// <summary>The laid-out frame with the token that the client's manager gave the request.</summary>
    private static void AssertSent(MessageLayout layout, byte[] sent)
    {
        // The token is the client's choice, so it is read from the sent frame, at offset 20, and
        // put into the expected one. That comparison therefore can't catch a bad token, which is
        // why it is checked separately to be positive. An NPT_MESSAGE frame carries none, and the
        // 0 passed for it is only a filler.
        var token = layout.Kind == ZqNwkPacketType.NPT_MESSAGE ? 0 : BitConverter.ToInt32(sent, 20);
        if (layout.Kind != ZqNwkPacketType.NPT_MESSAGE)
            Assert.True(token > 0, $"{layout.Name}: a request carries a token from 1 up");
        Assert.Equal(Convert.ToHexString(layout.Frame(token)), Convert.ToHexString(sent));
    }

    /// <summary>
    /// The game server test sends whatever is in Senders but not listed here, so a new login
    /// request must be added to both, under the name its MessageLayout has.
    /// </summary>
    private static readonly string[] LoginSends = ["login request", "create account request", "one-tap account request", "notice list request",
        "name and password update request", "device binding request", "account change request", "platform identity request",
        "server list by token request", "version list request"];

    /// <summary>
    /// The arguments have to agree with the field values laid out under the same name in
    /// MessageLayout; changing one side alone breaks the comparison.
    /// </summary>
    private static readonly Dictionary<string, Action<NetworkDispatcher>> Senders = new()
    {
        ["login request"] = d => d.SubmitValidateNameAndPassword("勇", "pw"),
        ["create account request"] = d => d.SubmitCreateAccount("a", "b", "d"),
        ["one-tap account request"] = d => d.SubmitCreateRandomAccount("d"),
        ["notice list request"] = d => d.SubmitGetBoardCastMsgList(0, false),
        ["name and password update request"] = d => d.SubmitUpdateNameAndPassword("a", "b", "c"),
        ["device binding request"] = d => d.SubmitBindDeviceWithUid("s", "u", "d"),
        ["account change request"] = d => d.SubmitChangeAccountBySDK("s", "u", "d", true),
        ["platform identity request"] = d => d.SubmitValidateSDKUID("s", "u", "d"),
        ["server list by token request"] = d => d.SubmitGetServerListByToken("t"),
        ["version list request"] = d => d.SubmitGetVersionEntites(3),
        ["token login request"] = d => d.SubmitValidateLoginToken("t", false, true),
        ["rank list request"] = d => d.GetRankList(),
        ["time request"] = d => d.SubmitSyncDateTime(),
        ["rename request"] = d => d.SubmitTribeNameChange("Hero Two"),
        ["gift code request"] = d => d.SubmitTribeUseGiftCard("WELCOME"),
        ["mail list request"] = d => d.SubmitGetTribeMailList(),
        ["read mail request"] = d => d.SubmitReadMail(5, true),
        ["pause message"] = d => d.SubmitClientOnPause(true),
        ["leaving message"] = d => d.SubmitDisconnectFromGameServer(),
    };

    [Fact]
    public async Task Requests_to_the_login_server_go_out_as_laid_out()
    {
        await using var client = new ClientHarness();
        using var peer = new WirePeer(NetworkDefine.Node.LoginServer);
        AccountInfo.SaveTokenAndChannelID("t", "", "0");
        // The address is set before ConnectLoginServer, with the port the peer is listening on.
        NetworkSettings.LoginServerIP = "127.0.0.1";
        NetworkSettings.LoginServerPort = peer.Port;
        client.Dispatcher.ConnectLoginServer();
        Assert.True(client.RunUntil(() => client.Dispatcher.HasLoginConnection));

        foreach (var name in LoginSends)
        {
            var layout = MessageLayout.Named(name);
            Senders[name](client.Dispatcher);
            AssertSent(layout, peer.Next(layout.IdOnWire));
        }
    }

    [Fact]
    public async Task Requests_and_messages_to_the_game_server_go_out_as_laid_out()
    {
        await using var client = new ClientHarness();
        using var peer = new WirePeer(NetworkDefine.Node.GameServer);
        // The version is static and outlives the test, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var version = Application.version;
        Application.version = "1.0.5";
        try
        {
            AccountInfo.SaveTokenAndChannelID("t", "", "0");
            client.Dispatcher.ConnectGameServer(peer.AsGameServer, false);
            Assert.True(client.RunUntil(() => client.Dispatcher.HasGameConnection));

            // The supervisor's own token login, 0.1 s after the connection: neither a reconnection nor,
            // with no account id yet, a request for data.
            client.RunFor(0.2);
            var own = peer.Next(60002);
            // The slice takes the two flag bytes that stand just before the frame's last four
            // bytes; both must be false.
            Assert.Equal([0, 0], own[^6..^4]);
            // Accepted, with no record to load: the connection takes uploads from here on.
            peer.Answer(own, b =>
            {
                b.Write(true);
                // This number comes back as AccountInfo.TribeInstID, which the wait below uses as
                // the sign that the reply has been handled.
                b.Write(7);
                b.Write(0d);
                b.Write(false);
            });
            Assert.True(client.RunUntil(() => AccountInfo.TribeInstID == 7), "the token reply is read");

            foreach (var name in Senders.Keys.Except(LoginSends))
            {
                var layout = MessageLayout.Named(name);
                Senders[name](client.Dispatcher);
                AssertSent(layout, peer.Next(layout.IdOnWire));
            }

            // With true as its second argument the notice request goes over the game connection
            // instead of the login one, and its bytes still match the same layout. It also shows
            // that the connection still sends after the leaving message in the loop above.
            client.Dispatcher.SubmitGetBoardCastMsgList(0, true);
            AssertSent(MessageLayout.Named("notice list request"), peer.Next(0x65000036));

            // A save: the record deflated into a zlib stream at level 1 (header 78 01), the fight value, the level.
            byte[] record = [.. Enumerable.Range(0, 300).Select(i => (byte)(i % 5))];
            client.Dispatcher.SavePlayer(record, 1234, 5);
            client.RunFor(0.1);
            var save = peer.Next(80000);
            Assert.Equal(1, save[7]);
            // A save has no token, so its body starts at offset 20 with the length of the
            // compressed record, and the stream itself follows at 24.
            var n = BitConverter.ToInt32(save, 20);
            // 20 bytes of header, 4 of length, n of compressed record, then two 4-byte integers;
            // nothing may follow them.
            Assert.Equal(20 + 4 + n + 8, save.Length);
            Assert.Equal([0x78, 0x01], save[24..26]);
            // The stream is limited to the n compressed bytes, which keeps the two trailing
            // integers out of the inflater.
            using (var inflate = new ZLibStream(new MemoryStream(save, 24, n), CompressionMode.Decompress))
            {
                var back = new MemoryStream();
                inflate.CopyTo(back);
                Assert.Equal(record, back.ToArray());
            }
            // Both integers are little-endian: 1234 is 0x04D2 and appears as D2040000, and level 5
            // as 05000000.
            Assert.Equal("D204000005000000", Convert.ToHexString(save, 24 + n, 8));

            // A save and a request in one frame: the save goes first, so the server answers with it stored.
            client.Dispatcher.SavePlayer(record, 1, 1);
            // No frame runs between the two calls, so the order seen by the peer is the
            // dispatcher's own doing.
            client.Dispatcher.SubmitSyncDateTime();
            var time = MessageLayout.Named("time request").IdOnWire;
            // The whole sequence is compared, so a second save or any other frame ahead of the
            // time request fails too.
            Assert.Equal([80000u, time], peer.Until(time).Select(WirePeer.IdOf));
        }
        finally
        {
            Application.version = version;
        }
    }
}
