using Evermarch.Hardening;

namespace Evermarch.Wire.Tests.Hardening;

/// <summary>A few seconds of the hardening tool's damaged frames in the client's readers and the dispatcher's parsers.</summary>
[Collection(RequestTokens.Name)]
public sealed class DamagedFrameTests
{
    [Fact]
    public async Task Damaged_frames_are_read_as_what_they_hold_without_a_fault()
    {
        await using var session = await Session.StartAsync();
        var client = WireFuzz.Run([.. session.Sent, .. session.Received], 3000, seed: 11);
        Assert.Empty(client.Faults);
        // A reply is read as what is there: a damaged one is never refused whole.
        Assert.True(client.Refused == 0 && client.Accepted == 3000, client.ToString());
    }
}
