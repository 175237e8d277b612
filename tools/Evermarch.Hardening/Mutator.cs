namespace Evermarch.Hardening;

/// <summary>
/// Damages a real sample the ways a disk, a network or a hostile peer would: bit flips, truncation,
/// splices with another sample, length fields set to extremes, repeated chunks and stray bytes.
/// One to three damages are stacked on each case.
/// </summary>
public static class Mutator
{
    // Little-endian 32-bit values a length field should never be trusted with.
    private static readonly int[] Extremes = [0, 1, -1, 2, 0x7FFF, 0xFFFF, 0x10000, int.MaxValue, int.MinValue, 0x40000000, 0x3FFFFFFF];

    // MessagePack headers that announce the largest array, map, text and blob.
    private static readonly byte[][] HugeHeaders =
    [
        [0xdd, 0xff, 0xff, 0xff, 0xff],
        [0xdf, 0xff, 0xff, 0xff, 0xff],
        [0xdb, 0x7f, 0xff, 0xff, 0xff],
        [0xc6, 0x7f, 0xff, 0xff, 0xff],
        [0xdc, 0xff, 0xff],
    ];

    public static byte[] Mutate(byte[] sample, IReadOnlyList<byte[]> others, Random random)
    {
        var bytes = new List<byte>(sample);
        var damages = random.Next(1, 4);
        for (var i = 0; i < damages; i++)
            Damage(bytes, others, random);
        return [.. bytes];
    }

    private static void Damage(List<byte> bytes, IReadOnlyList<byte[]> others, Random random)
    {
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0:
                for (var flips = random.Next(1, 9); flips > 0 && bytes.Count > 0; flips--)
                {
                    var p = random.Next(bytes.Count);
                    bytes[p] ^= (byte)(1 << random.Next(8));
                }
                break;
            case 1:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 2:
                var other = others[random.Next(others.Count)];
                var from = other.Length == 0 ? 0 : random.Next(other.Length);
                bytes.RemoveRange(at, bytes.Count - at);
                bytes.AddRange(other.AsSpan(from).ToArray());
                break;
            case 3:
                var value = Extremes[random.Next(Extremes.Length)];
                for (var k = 0; k < 4; k++)
                {
                    if (at + k < bytes.Count)
                        bytes[at + k] = (byte)(value >> (8 * k));
                }
                break;
            case 4:
                var length = Math.Min(bytes.Count - at, random.Next(1, 64));
                var chunk = bytes.GetRange(at, length);
                for (var times = random.Next(1, 5); times > 0; times--)
                    bytes.InsertRange(at, chunk);
                break;
            case 5:
                bytes.InsertRange(at, HugeHeaders[random.Next(HugeHeaders.Length)]);
                break;
            case 6:
                var stray = new byte[random.Next(1, 17)];
                random.NextBytes(stray);
                bytes.InsertRange(at, stray);
                break;
            default:
                var cut = Math.Min(bytes.Count - at, random.Next(1, 33));
                bytes.RemoveRange(at, cut);
                break;
        }
    }
}
