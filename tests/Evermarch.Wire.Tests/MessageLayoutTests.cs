using Evermarch.Wire;

namespace Evermarch.Wire.Tests;

/// <summary>
/// Every message against bytes laid out by hand, so that a mistake made alike in our writer and our
/// reader cannot pass as a round trip does.
/// </summary>
public class MessageLayoutTests
{
    public static TheoryData<string> Names => [.. MessageLayout.All.Select(m => m.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Our_writer_writes_the_laid_out_frame_and_our_reader_reads_the_body_back(string name)
    {
        var layout = MessageLayout.Named(name);
        Assert.Equal(layout.IdOnWire, (uint)layout.Id);

        var packet = new ZqNwkPacket(layout.Kind, (uint)layout.Id);
        layout.Write?.Invoke(packet);
        packet.SetPacketRealSize();
        Assert.Equal(Convert.ToHexString(layout.Frame()), Convert.ToHexString(packet.AsSpan()));

        if (layout.Read is null)
            return;
        var body = new ZqBuffer();
        body.WriteData(layout.Body);
        Assert.Equivalent(layout.Record, layout.Read(body), strict: true);
        Assert.Equal(0, body.RemainingForRead);
    }
}
