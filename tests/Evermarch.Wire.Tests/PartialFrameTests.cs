using System.Net.Sockets;
using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>
/// A frame begun must be whole within 30 s, counted from its own first byte; the listener's sweep
/// runs on a manual clock, inside <see cref="SteppedTime.Advance"/>, so a refusal is seen at once.
/// </summary>
public class PartialFrameTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    private sealed class Setup : IDisposable
    {
        public SteppedTime Time { get; } = new();

        public RecordingObserver Channels { get; } = new();

        public RefusalObserver Refusals { get; } = new();

        public ZqNwkListener Listener { get; }

        public Setup()
        {
            var limits = new ZqNwkListenerLimits(PartialFrameTimeout: Deadline) { Clock = Time };
            Listener = ZqNetworkManager.Instance.CreateListener(new ZqNwkListenerDesc("127.0.0.1", 0, false, 100, 0) { Limits = limits }, Refusals, Channels)!;
            Assert.NotNull(Listener);
        }

        /// <summary>Sends bytes that leave a frame partial, and waits until the channel has stamped it.</summary>
        public async Task SendPartAsync(Socket socket, byte[] bytes)
        {
            var reads = Time.Reads;
            await socket.SendAsync(bytes);
            Time.WaitForRead(reads);
        }

        public void AssertNoRefusal(string why) => Assert.True(Refusals.Refusals.Count == 0, why);

        public void Dispose() => Listener.Dispose();
    }

    [Fact]
    public async Task Each_frame_has_its_own_deadline_and_a_quiet_connection_none()
    {
        using var setup = new Setup();
        using var socket = await Loopback.RawConnectAsync(setup.Listener.LocalEndPoint!);
        await Loopback.ShakeHandsAsync(socket);
        await setup.Channels.Connected.Task.WaitAsync(Loopback.Wait);
        setup.Time.Advance(TimeSpan.FromSeconds(100));
        setup.AssertNoRefusal("a connection with nothing half sent has no deadline");

        var a = Loopback.Message(7, 1);
        var b = Loopback.Message(7, 2);
        await setup.SendPartAsync(socket, a[..10]);
        setup.Time.Advance(TimeSpan.FromSeconds(29));
        setup.AssertNoRefusal("29 s into the first frame");

        // The rest of the first frame and the start of the second, 29 s after the first began.
        await setup.SendPartAsync(socket, [.. a[10..], .. b[..10]]);
        Assert.Equal(1, setup.Channels.Next().ReadInt32());
        setup.Time.Advance(TimeSpan.FromSeconds(29));
        setup.AssertNoRefusal("58 s into the first frame but 29 s into the second");
        await socket.SendAsync(b[10..]);
        Assert.Equal(2, setup.Channels.Next().ReadInt32());

        setup.Time.Advance(TimeSpan.FromSeconds(100));
        setup.AssertNoRefusal("a whole frame leaves no deadline behind");
        await socket.SendAsync(Loopback.Message(7, 3));
        Assert.Equal(3, setup.Channels.Next().ReadInt32());
    }

    // A byte every 10 s: the frame began with its first byte, so the sweep after 30 s closes it,
    // before or after the handshake alike.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_frame_trickled_in_is_closed_at_its_deadline(bool afterHandshake)
    {
        using var setup = new Setup();
        using var socket = await Loopback.RawConnectAsync(setup.Listener.LocalEndPoint!);
        if (afterHandshake)
            await Loopback.ShakeHandsAsync(socket);
        var frame = afterHandshake ? Loopback.Message(7, 1) : Loopback.ClientHello();
        for (var i = 0; i < 4; i++)
        {
            await setup.SendPartAsync(socket, frame[i..(i + 1)]);
            setup.Time.Advance(TimeSpan.FromSeconds(10));
            if (i < 2)
                setup.AssertNoRefusal($"{10 * (i + 1)} s into the frame");
        }
        Assert.True(setup.Refusals.Refusals.TryTake(out var refusal), "the sweep closes the frame that outlived its deadline");
        Assert.Equal(("127.0.0.1", ZqNwkRefusal.PartialFrameTimedOut), refusal);
        Assert.True(await Loopback.ClosedByPeerAsync(socket, Loopback.Wait));
        if (afterHandshake)
            await setup.Channels.Disconnected.Task.WaitAsync(Loopback.Wait);
        else
            Assert.False(setup.Channels.Connected.Task.IsCompleted);
    }
}
