namespace Evermarch.Hardening;

/// <summary>CRC-32 with the zlib polynomial, to seal a damaged record body as a hostile writer would.</summary>
public static class Checksum
{
    public static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
