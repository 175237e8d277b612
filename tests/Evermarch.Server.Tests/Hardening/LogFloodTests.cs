using Evermarch.Hardening;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>What a peer can make the servers write: a line a minute for each address, in files of a bounded size.</summary>
public sealed class LogFloodTests
{
    private static string[] Lines(TestServer server, string about) =>
        [.. server.ReadLog().Split('\n').Where(l => l.Contains(about, StringComparison.Ordinal))];

    /// <summary>
    /// The attack's short form: 4 connections of one address send 5 batches each, the login
    /// server's two 63 messages it does not serve a batch, the game server's two 64 unknown tokens.
    /// </summary>
    [Fact]
    public async Task Messages_not_served_and_unknown_tokens_are_logged_once_a_minute_for_each_address()
    {
        var time = new SteppedTime();
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = time });
        var from = LoopbackPeer.Address(0, 5);
        var flood = await LogFlood.RunAsync(server.Servers.LoginEndPoint, server.Servers.GameEndPoint, from, 4, 5, CancellationToken.None);
        Assert.Empty(flood.Faults);
        Assert.Equal(2 * 5 * 63 + 2 * 5 * 64, flood.Frames);

        Assert.Contains("which this server does not serve", Assert.Single(Lines(server, "from 127.0.0.5 sent message")), StringComparison.Ordinal);
        Assert.Single(Lines(server, "from 127.0.0.5 offered an unknown or expired token"));

        // A minute on, the next line of each kind tells first how many were held back.
        time.Advance(AddressLog.Period + TimeSpan.FromSeconds(1));
        await LogFlood.RunAsync(server.Servers.LoginEndPoint, server.Servers.GameEndPoint, from, 2, 1, CancellationToken.None);
        Assert.Single(Lines(server, "login: 629 more messages from 127.0.0.5 that this server does not serve in the minute after the last line"));
        Assert.Single(Lines(server, "game: 639 more unknown or expired tokens from 127.0.0.5 in the minute after the last line"));
        Assert.Equal(2, Lines(server, "from 127.0.0.5 sent message").Length);
        Assert.Equal(2, Lines(server, "from 127.0.0.5 offered an unknown or expired token").Length);
    }

    // A logged-in peer may send its token login again and again on its connection, as fast as it
    // reads the replies, and each one wrote a line.
    [Fact]
    public async Task A_token_login_repeated_on_its_connection_is_answered_each_time_and_written_once()
    {
        await using var server = await TestServer.StartAsync();
        var (game, token, entered) = await Steps.NewPlayerAsync(server, "hal");
        for (var i = 0; i < 20; i++)
            Assert.Equal(entered.AccountId, (await Steps.EnterAsync(game, token)).AccountId);

        Assert.Single(Lines(server, $"game: account {entered.AccountId} entered on connection"));
        await game.DisposeAsync();
    }

    [Fact]
    public void The_log_starts_a_new_file_before_one_passes_its_size_and_keeps_only_the_newest_few()
    {
        using var folder = new TempFolder("evermarch-log-");
        var path = folder.File("server.log");
        var time = new SteppedTime();
        // A line takes 54 bytes: 200 of them fill ten files of 1 KB, of which the newest three stay.
        using (var log = new ServerLog(path, false, time, fileBytes: 1024, filesKept: 2))
        {
            for (var i = 0; i < 200; i++)
                log.Info($"line {i:D3} {new string('x', 20)}");
        }

        Assert.Equal(["server.log", "server.log.1", "server.log.2"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var files = new[] { ServerLog.KeptPath(path, 2), ServerLog.KeptPath(path, 1), path };
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1024));
        // Oldest to newest, the lines run on without a gap, up to the last one written.
        var numbers = files.SelectMany(File.ReadLines).Select(l => int.Parse(l.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Equal(199, numbers[^1]);
    }
}
