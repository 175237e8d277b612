using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>What a listener's channels may hold of what their peers sent: each alone, and all together.</summary>
public class HeldBytesTests
{
    private static void WaitUntil(Func<bool> state, string what) =>
        Assert.True(SpinWait.SpinUntil(state, Loopback.Wait), what);

    // A megabyte allowed in all, so 768 KB for the stores of long frames. The first peer's frame
    // of 500 KB takes its store as its length is known; the second's, sent whole, must wait until
    // the first is released, and never are both held.
    [Fact]
    public async Task A_long_frame_waits_for_room_in_the_listeners_bound_and_is_not_cut_off()
    {
        using var server = ListenerLimitTests.Listen(new ZqNwkListenerLimits(MaxFrameLength: 1 << 20) { MaxHeldBytes = 1 << 20 });
        using var first = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.1");
        using var second = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.2");
        var frame = Loopback.MessageOfLength(500 * 1024);

        await first.SendAsync(frame.AsMemory(0, 100 * 1024));
        WaitUntil(() => server.Listener.HeldBytes >= 400 * 1024, "the first frame has its store");
        await second.SendAsync(frame);
        await first.SendAsync(frame.AsMemory(100 * 1024));
        var packet = server.Channels.Next();
        Assert.Equal(500 * 1024, packet.GetAllDataSize());
        packet.Release();
        var next = server.Channels.Next();
        Assert.Equal(500 * 1024, next.GetAllDataSize());
        next.Release();
        WaitUntil(() => server.Listener.HeldBytes == 0, "nothing is held once both are released");
        Assert.InRange(server.Listener.TakePeakHeldBytes(), 400 * 1024, 768 * 1024);
        Assert.Empty(server.Refusals.Refusals);
    }

    private static byte[] FrameOf(int length, byte fill)
    {
        var packet = new ZqNwkPacket(ZqNwkPacketType.NPT_MESSAGE, 9);
        packet.WriteData(Enumerable.Repeat(fill, length - ZqNwkPacket._HeadSizeForMsg).ToArray());
        return Loopback.Frame(packet);
    }

    // A peer that leaves in the middle of a long frame leaves its store to the next frame of that
    // length: the next peer's frame arrives as it was sent, none of the first one's bytes in it.
    [Fact]
    public async Task A_long_frame_after_one_left_unfinished_arrives_as_it_was_sent()
    {
        using var server = ListenerLimitTests.Listen(new ZqNwkListenerLimits(MaxFrameLength: 1 << 20) { MaxHeldBytes = 1 << 20 });
        using (var gone = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.7"))
        {
            await gone.SendAsync(FrameOf(200 * 1024, 0xAA).AsMemory(0, 150 * 1024));
            WaitUntil(() => server.Listener.HeldBytes > 0, "the first frame has its store");
        }
        WaitUntil(() => server.Listener.HeldBytes == 0 && server.Listener.ChannelCount == 0, "the first peer is gone");
        using var next = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.8");
        var frame = FrameOf(200 * 1024, 0x55);
        await next.SendAsync(frame.AsMemory(0, 20 * 1024));
        await next.SendAsync(frame.AsMemory(20 * 1024));
        var packet = server.Channels.Next();
        Assert.Equal(frame, packet.AsSpan().ToArray());
        packet.Release();
    }

    // Each send ends a long frame and begins the next, as a peer sending one upload after
    // another does, and the owner releases each packet before the next frame is all there. The
    // bytes of the next frame must not make the store outgrow its frame (and the frame be copied
    // out of it), and a released packet's store serves the next frame of its length: every frame
    // arrives as it was sent, in the one store of the first.
    [Fact]
    public async Task Long_frames_one_after_another_arrive_uncopied_each_in_the_store_the_last_one_left()
    {
        using var server = ListenerLimitTests.Listen(new ZqNwkListenerLimits(MaxFrameLength: 1 << 20) { MaxHeldBytes = 1 << 20 });
        using var peer = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.9");
        var frames = new[] { FrameOf(200 * 1024, 0x11), FrameOf(200 * 1024, 0x22), FrameOf(200 * 1024, 0x33) };
        const int head = 100;
        byte[]? store = null;
        for (var i = 0; i < frames.Length; i++)
        {
            var from = i == 0 ? 0 : head;
            await peer.SendAsync((byte[])[.. frames[i].AsSpan(from), .. i + 1 < frames.Length ? frames[i + 1].AsSpan(0, head) : []]);
            var packet = server.Channels.Next();
            Assert.Equal(frames[i], packet.AsSpan().ToArray());
            Assert.Equal(frames[i].Length, packet.GetCapacity());
            store ??= packet.GetData();
            Assert.Same(store, packet.GetData());
            packet.Release();
        }
        WaitUntil(() => server.Listener.HeldBytes == 0, "nothing is held once the packets are released");
    }

    // 100 KB allowed in all; frames of 64 KB and less are not long and take their store at once.
    // Past the receive buffer of 10 KB, the first peer's store of a 64 KB frame holds 54 KB and the
    // second's of 50 KB 40 KB; the third's of 30 KB takes the three past the bound. The first,
    // holding most, is closed; the other two frames arrive whole.
    [Fact]
    public async Task Past_the_listeners_bound_the_channel_holding_most_is_closed_and_the_others_go_on()
    {
        using var server = ListenerLimitTests.Listen(new ZqNwkListenerLimits(MaxFrameLength: 1 << 20) { MaxHeldBytes = 100 * 1024 });
        using var big = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.4");
        using var middle = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.5");
        using var small = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.6");
        var bigFrame = Loopback.MessageOfLength(64 * 1024);
        var middleFrame = Loopback.MessageOfLength(50 * 1024);
        var smallFrame = Loopback.MessageOfLength(30 * 1024);

        await big.SendAsync(bigFrame.AsMemory(0, 30 * 1024));
        WaitUntil(() => server.Listener.HeldBytes == 54 * 1024, "the first frame has its store");
        await middle.SendAsync(middleFrame.AsMemory(0, 30 * 1024));
        WaitUntil(() => server.Listener.HeldBytes == 94 * 1024, "the second frame has its store");
        await small.SendAsync(smallFrame.AsMemory(0, 20 * 1024));
        Assert.True(await Loopback.ClosedByPeerAsync(big, Loopback.Wait), "the channel holding most is closed");
        Assert.True(server.Refusals.Refusals.TryTake(out var refusal, Loopback.Wait));
        Assert.Equal(("127.0.6.4", ZqNwkRefusal.HeldTooMuch), refusal);

        await middle.SendAsync(middleFrame.AsMemory(30 * 1024));
        await small.SendAsync(smallFrame.AsMemory(20 * 1024));
        var lengths = new[] { server.Channels.Next(), server.Channels.Next() }.Select(p =>
        {
            p.Release();
            return p.GetAllDataSize();
        }).Order();
        Assert.Equal([30 * 1024, 50 * 1024], lengths);
        WaitUntil(() => server.Listener.HeldBytes == 0, "nothing is held once the packets are released");
    }

    // 100 KB allowed a channel, frames of 30 KB: an owner that keeps every packet it is handed
    // passes the bound with the fourth, and one that releases each never does.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task A_channel_counts_the_packets_its_owner_has_not_released(bool release, bool closed)
    {
        using var server = ListenerLimitTests.Listen(new ZqNwkListenerLimits(MaxFrameLength: 1 << 20) { MaxHeldBytesPerChannel = 100 * 1024 });
        using var peer = await ListenerLimitTests.AdmittedAsync(server, "127.0.6.3");
        var frame = Loopback.MessageOfLength(30 * 1024);
        for (var i = 0; i < 3; i++)
        {
            await peer.SendAsync(frame);
            var packet = server.Channels.Next();
            if (release)
                packet.Release();
        }
        await peer.SendAsync(frame);
        if (closed)
        {
            Assert.True(await Loopback.ClosedByPeerAsync(peer, Loopback.Wait), "the fourth frame passes the bound");
            return;
        }
        server.Channels.Next().Release();
        WaitUntil(() => server.Listener.HeldBytes == 0, "nothing is held once every packet is released");
        Assert.Equal(1, server.Listener.ChannelCount);
    }
}
