using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Many addresses that each open as many connections to each server as they are let, send the
/// handshake and nothing more, and connect again as soon as one is closed; meanwhile an honest
/// player from another address tries the whole login, once a second.
/// </summary>
public static class Lockout
{
    public const string HonestName = "locked-out";
    public const string HonestPassword = "honest-password";

    public sealed class Report
    {
        public int HostileConnects;
        public int HostileClosed;
        public List<double> HonestMs { get; } = [];
        public List<string> Faults { get; } = [];
        public int HonestTries;

        public override string ToString()
        {
            var times = HonestMs.Order().ToArray();
            var median = times.Length == 0 ? 0 : times[times.Length / 2];
            return string.Create(CultureInfo.InvariantCulture,
                $"{HostileConnects} hostile connections made, {HostileClosed} closed by the servers; honest: {HonestMs.Count} of {HonestTries} logins got in, " +
                $"median {median:F0} ms, longest {(times.Length == 0 ? 0 : times[^1]):F0} ms; {Faults.Count} faults");
        }
    }

    public static async Task PrepareAsync(IPEndPoint login)
    {
        await using var client = await WireClient.ConnectAsync(login, NetNode.LoginServer);
        await client.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(HonestName, HonestPassword, "honest").Write);
    }

    /// <summary>Starts the hostile peers: <paramref name="perAddress"/> from each of <paramref name="addresses"/> addresses (127.0.block.n) to each server.</summary>
    public static List<Task> Hold(IPEndPoint login, IPEndPoint game, int addresses, int perAddress, int block, Report report, CancellationToken stop) =>
        [.. (from a in Enumerable.Range(1, addresses)
             from target in new[] { login, game }
             from n in Enumerable.Range(0, perAddress)
             select HolderAsync(LoopbackPeer.Address(block, a), target, report, stop))];

    /// <summary>The honest player's whole login, as the game takes it, within <paramref name="limit"/>; how long it took, or null.</summary>
    public static async Task<double?> HonestLoginAsync(IPEndPoint login, IPEndPoint game, TimeSpan limit, Report report)
    {
        Interlocked.Increment(ref report.HonestTries);
        var took = Stopwatch.StartNew();
        try
        {
            await WholeLoginAsync(login, game).WaitAsync(limit);
            var ms = took.Elapsed.TotalMilliseconds;
            lock (report.HonestMs)
                report.HonestMs.Add(ms);
            return ms;
        }
        catch (Exception e) when (e is IOException or TimeoutException)
        {
            lock (report.Faults)
                report.Faults.Add($"an honest login failed after {took.ElapsedMilliseconds} ms: {e.Message}");
            return null;
        }
    }

    private static async Task WholeLoginAsync(IPEndPoint login, IPEndPoint game)
    {
        string token;
        await using (var client = await WireClient.ConnectAsync(login, NetNode.LoginServer))
            token = ValidateNameAndPasswordReply.Read(await client.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(HonestName, HonestPassword).Write)).Token;
        await using var player = await WireClient.ConnectAsync(game, NetNode.GameServer);
        await player.OkAsync(NetProtocol.EVENT_MGS_VALIDATE_LOGIN_TOKEN2, new ValidateLoginTokenRequest(token, "x", 105, false, true, 0).Write);
    }

    private static async Task HolderAsync(IPAddress from, IPEndPoint target, Report report, CancellationToken stop)
    {
        var buffer = new byte[256];
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = await LoopbackPeer.ConnectFromAsync(from, target, stop);
                Interlocked.Increment(ref report.HostileConnects);
                await socket.SendAsync(LoopbackPeer.Hello(), stop);
                // The handshake's answer, then nothing until the server closes.
                while (await socket.ReceiveAsync(buffer, SocketFlags.None, stop) > 0)
                {
                }
                Interlocked.Increment(ref report.HostileClosed);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException)
            {
                Interlocked.Increment(ref report.HostileClosed);
            }
            try
            {
                await Task.Delay(10, stop);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
