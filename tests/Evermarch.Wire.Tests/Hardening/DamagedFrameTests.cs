using Evermarch.Hardening;

namespace Evermarch.Wire.Tests.Hardening;

/// <summary>A few seconds of the hardening tool's damaged frames in the client's readers and the dispatcher's parsers.</summary>
[Collection(RequestTokens.Name)]
public sealed class DamagedFrameTests
{
    [Fact]
    public async Task Damaged_frames_cost_the_client_only_a_refused_packet()
    {
        await using var session = await Session.StartAsync();
        var client = WireFuzz.Run([.. session.Sent, .. session.Received], 3000, seed: 11);
        Assert.Empty(client.Faults);
        Assert.True(client.Refused > 0 && client.Accepted > 0, client.ToString());
    }
}
