using System.Globalization;
using System.Text;

namespace Evermarch.Game.Data;

/// <summary>The scrambling of table files: the body XORed with a repeating 22-byte key.</summary>
public static class SecurityUtil
{
    /// <summary>The key the packer scrambles the shipped tables with; the settings may name another for tables packed with it.</summary>
    public static IReadOnlyList<byte> DefaultKey { get; } =
    [
        0x4D, 0x61, 0x72, 0x63, 0x68, 0x21, 0x7E, 0x13, 0xC5, 0x2A, 0x9B, 0x60,
        0x3F, 0xD4, 0x81, 0x0E, 0x57, 0xB2, 0x6C, 0xE9, 0x18, 0xA3,
    ];

    private static byte[] Key = [.. DefaultKey];

    public static int KeyLength => Key.Length;

    /// <summary>
    /// Reads and writes tables with the given key from now on. A setting of the process, installed at
    /// its start: resetting the game's state between runs keeps it, as it keeps the tables' files.
    /// </summary>
    public static void UseKey(IReadOnlyList<byte> key)
    {
        if (key.Count != DefaultKey.Count)
            throw new ArgumentException($"a table key has {DefaultKey.Count} bytes", nameof(key));
        Key = [.. key];
    }

    /// <summary>A key written as hexadecimal digits, two a byte, as the settings and the packer take it.</summary>
    /// <exception cref="FormatException">Not hexadecimal, or not a key's length.</exception>
    public static byte[] ParseKey(string hex)
    {
        try
        {
            var key = Convert.FromHexString(hex.Trim());
            if (key.Length == DefaultKey.Count)
                return key;
        }
        catch (FormatException)
        {
        }
        throw new FormatException($"expected {DefaultKey.Count.ToString(CultureInfo.InvariantCulture)} bytes as {(DefaultKey.Count * 2).ToString(CultureInfo.InvariantCulture)} hexadecimal digits.");
    }

    /// <summary>XORs the buffer in place from its first byte and returns it; applying it twice restores the buffer.</summary>
    public static byte[] Xor(byte[] buffer)
    {
        Xor(buffer.AsSpan());
        return buffer;
    }

    /// <summary>XORs a span in place from its first byte.</summary>
    public static void Xor(Span<byte> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] ^= Key[i % Key.Length];
    }

    public static string EncodeBase64(string text)
    {
        try
        {
            return Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
        }
        catch (Exception)
        {
            return text;
        }
    }

    public static string DecodeBase64(string text)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(text));
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
