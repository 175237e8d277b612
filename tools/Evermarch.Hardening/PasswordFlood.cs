using System.Diagnostics;
using System.Globalization;
using System.Net;
using Evermarch.Wire.Protocol;

namespace Evermarch.Hardening;

/// <summary>
/// Connections from a few addresses that log in with wrong passwords, each asking again as soon as
/// it is answered, while an honest player from another address logs in with his own, one login
/// after another: how long his logins take, and how the attackers were answered.
/// </summary>
public static class PasswordFlood
{
    /// <summary>The accounts the attackers guess at.</summary>
    public const int Targets = 8;

    public const string HonestName = "honest";
    public const string HonestPassword = "honest-password";

    public sealed class Report
    {
        /// <summary>Each honest login, from the login connection to the token, in ms.</summary>
        public List<double> HonestMs { get; } = [];
        public List<string> Faults { get; } = [];
        public Dictionary<uint, int> Answers { get; } = [];

        /// <summary>How many attackers' requests were answered with <paramref name="result"/> so far.</summary>
        public int Count(uint result)
        {
            lock (Answers)
                return Answers.GetValueOrDefault(result);
        }

        public double Median => Percentile(0.5);

        public double Longest => HonestMs.Count == 0 ? 0 : HonestMs.Max();

        private double Percentile(double p)
        {
            if (HonestMs.Count == 0)
                return 0;
            var sorted = HonestMs.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
        }

        public override string ToString()
        {
            var answers = string.Join(", ", Answers.OrderBy(a => a.Key).Select(a => $"{(DBRetType)a.Key} (0x{a.Key:X8}) {a.Value}"));
            return string.Create(CultureInfo.InvariantCulture,
                $"honest: {HonestMs.Count} logins, median {Median:F0} ms, longest {Longest:F0} ms; attackers answered: {answers}; {Faults.Count} faults");
        }
    }

    /// <summary>Makes the accounts: the targets and the honest player's.</summary>
    public static async Task PrepareAsync(IPEndPoint login)
    {
        await using var client = await WireClient.ConnectAsync(login, NetNode.LoginServer);
        for (var i = 0; i < Targets; i++)
            await client.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(Target(i), "the-right-one", "attack").Write);
        await client.OkAsync(NetProtocol.EVENT_MLS_CREATE_ACCOUNT, new CreateAccountRequest(HonestName, HonestPassword, "honest").Write);
    }

    private static string Target(int i) => "target" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Runs the attack until <paramref name="stop"/>; the honest player logs in
    /// <paramref name="honestLogins"/> times, or until the stop when it is 0.
    /// </summary>
    /// <param name="group">The attackers come from 127.0.group.1 and on.</param>
    /// <param name="report">Filled as the attack goes, for a caller that stops it on what it sees; a new one when absent.</param>
    public static async Task<Report> RunAsync(IPEndPoint login, int connections, int addresses, int group, int honestLogins, CancellationToken stop, Report? report = null)
    {
        report ??= new Report();
        using var attackStop = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var attack = Enumerable.Range(0, connections)
            .Select(i => AttackerAsync(login, LoopbackPeer.Address(group, 1 + i % addresses), Target(i % Targets), report, attackStop.Token))
            .ToList();
        // The honest player starts once every attacker has been answered once: the attack is under way.
        while (!stop.IsCancellationRequested && Answered(report) < connections)
            await Task.Delay(10, CancellationToken.None);
        while (!stop.IsCancellationRequested && (honestLogins == 0 || report.HonestMs.Count < honestLogins))
        {
            var took = Stopwatch.StartNew();
            try
            {
                await using var client = await WireClient.ConnectAsync(login, NetNode.LoginServer);
                await client.OkAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(HonestName, HonestPassword).Write);
                report.HonestMs.Add(took.Elapsed.TotalMilliseconds);
            }
            catch (Exception e) when (e is IOException or TimeoutException)
            {
                report.Faults.Add($"an honest login failed after {took.ElapsedMilliseconds} ms: {e.Message}");
            }
        }
        await attackStop.CancelAsync();
        await Task.WhenAll(attack);
        return report;
    }

    private static int Answered(Report report)
    {
        lock (report.Answers)
            return report.Answers.Values.Sum();
    }

    private static async Task AttackerAsync(IPEndPoint login, IPAddress from, string target, Report report, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var peer = await LoopbackPeer.OpenAsync(from, login, stop);
                while (true)
                {
                    var ack = await peer.AskAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(target, "a-wrong-guess").Write, stop);
                    lock (report.Answers)
                        report.Answers[ack.GetPacketResult()] = report.Answers.GetValueOrDefault(ack.GetPacketResult()) + 1;
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
            {
                // Closed by the server: connect again.
            }
        }
    }
}
