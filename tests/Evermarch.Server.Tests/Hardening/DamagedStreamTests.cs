using Evermarch.Hardening;

namespace Evermarch.Server.Tests.Hardening;

/// <summary>A few seconds of the hardening tool's damaged streams against real servers on loopback.</summary>
public sealed class DamagedStreamTests
{
    [Fact]
    public async Task Damaged_streams_cost_the_servers_only_their_own_connection()
    {
        await using var session = await Session.StartAsync();
        var servers = await ServerFuzz.RunAsync(session, 300, seed: 11);
        Assert.Empty(servers.Faults);
        Assert.Equal(300, servers.Cases);
    }
}
