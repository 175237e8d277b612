using Evermarch.Hardening;
using Evermarch.Server.Login;
using Evermarch.Wire.Protocol;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>Wrong passwords: throttled by address and by account, and the hashing shared out by address.</summary>
public sealed class PasswordFloodTests
{
    private static async Task<uint> LogInAsync(TestServer server, int peer, string name, string password)
    {
        using var socket = await LoopbackPeer.OpenAsync(LoopbackPeer.Address(0, peer), server.Servers.LoginEndPoint, CancellationToken.None);
        var ack = await socket.AskAsync(NetProtocol.EVENT_MLS_VALIDATE_NAME_AND_PASSWORD, new ValidateNameAndPasswordRequest(name, password).Write, CancellationToken.None);
        return ack.GetPacketResult();
    }

    [Fact]
    public async Task After_ten_failures_an_address_and_an_account_are_refused_unchecked_and_let_try_again_one_drain_later()
    {
        var time = new SteppedTime();
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = time });
        await using (var login = await server.LoginConnectionAsync())
        {
            foreach (var name in new[] { "carol", "dave", "erin" })
                await Steps.RegisterAsync(login, name, "right-" + name);
        }

        for (var i = 0; i < LoginThrottle.Burst; i++)
            Assert.Equal(AccountRefusal.WrongPassword, await LogInAsync(server, 7, "carol", "wrong"));
        // Even the right password: the account has failed ten times; so has the address, for any account.
        Assert.Equal(AccountRefusal.TooManyFailures, await LogInAsync(server, 8, "carol", "right-carol"));
        Assert.Equal(AccountRefusal.TooManyFailures, await LogInAsync(server, 7, "dave", "right-dave"));
        Assert.Equal(0u, await LogInAsync(server, 8, "dave", "right-dave"));

        // One failure is forgotten in a drain: one more guess, and then the refusal again.
        time.Advance(LoginThrottle.Drain);
        Assert.Equal(AccountRefusal.WrongPassword, await LogInAsync(server, 7, "erin", "wrong"));
        Assert.Equal(AccountRefusal.TooManyFailures, await LogInAsync(server, 7, "erin", "right-erin"));

        // The right password from elsewhere, once the account may try, forgets the account's failures.
        time.Advance(LoginThrottle.Drain);
        Assert.Equal(0u, await LogInAsync(server, 8, "carol", "right-carol"));
        Assert.Equal(AccountRefusal.WrongPassword, await LogInAsync(server, 8, "carol", "wrong"));
    }

    /// <summary>
    /// The attack's short form: 16 connections of 2 addresses guessing at 8 accounts, on a clock that
    /// does not move, so each address gets exactly its ten guesses; the honest player from a third
    /// address logs in all the same. The attack stops once both are seen: stopped when the honest
    /// player was done, it cut off guesses still being hashed, which a busy machine had not
    /// answered yet (18 of the 20 counted).
    /// </summary>
    [Fact]
    public async Task Under_a_flood_of_wrong_passwords_each_address_gets_ten_guesses_and_an_honest_login_is_answered()
    {
        await using var server = await TestServer.StartAsync(tune: o => o with { Clock = new SteppedTime() });
        await PasswordFlood.PrepareAsync(server.Servers.LoginEndPoint);
        var report = new PasswordFlood.Report();
        using var stop = new CancellationTokenSource();
        var run = PasswordFlood.RunAsync(server.Servers.LoginEndPoint, 16, 2, 9, 0, stop.Token, report);
        Patience.Until(
            () => run.IsCompleted || (report.HonestMs.Count >= 3 && report.Count(AccountRefusal.WrongPassword) == 2 * LoginThrottle.Burst && report.Count(AccountRefusal.TooManyFailures) > 0),
            "three honest logins and each address's ten guesses answered", () => $"{report.HonestMs.Count} honest logins, {report.Count(AccountRefusal.WrongPassword)} guesses answered");
        await stop.CancelAsync();
        await run;

        Assert.Empty(report.Faults);
        Assert.InRange(report.HonestMs.Count, 3, int.MaxValue);
        Assert.Equal(2 * LoginThrottle.Burst, report.Answers[AccountRefusal.WrongPassword]);
        Assert.True(report.Answers[AccountRefusal.TooManyFailures] > 0);
        Assert.Equal([AccountRefusal.WrongPassword, AccountRefusal.TooManyFailures], report.Answers.Keys.Order());
        // Each refusal is noted once for each address.
        Assert.Equal(2, server.ReadLog().Split('\n').Count(l => l.Contains("refused an account login from 127.0.9.", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_free_hashing_slot_goes_to_another_address_before_the_next_request_of_the_one_that_held_it()
    {
        var gate = new HashGate(1);
        var order = new List<string>();
        using var running = new ManualResetEventSlim();
        using var hold = new ManualResetEventSlim();
        var first = Task.Run(() => gate.RunAsync("a", () =>
        {
            running.Set();
            hold.Wait();
            lock (order)
                order.Add("a1");
            return 0;
        }));
        Assert.True(running.Wait(Patience.Ceiling), "the first hash runs");
        Task<int> Queue(string address, string name) => gate.RunAsync(address, () =>
        {
            lock (order)
                order.Add(name);
            return 0;
        });
        // Each call waits from the moment it returns: the second and third of "a" behind the first, "b" for the slot.
        var waiting = new[] { Queue("a", "a2"), Queue("a", "a3"), Queue("b", "b1") };
        hold.Set();
        await Task.WhenAll([first, .. waiting]);
        Assert.Equal(["a1", "b1", "a2", "a3"], order);
    }
}
