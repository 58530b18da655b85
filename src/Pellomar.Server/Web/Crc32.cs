/*
 * Computes a CRC-32 a byte at a time, from a table holding the eight bit steps of each byte value.
 */
namespace Pellomar.Server.Web;

/// <summary>The checksum of a PNG's chunks.</summary>
static class Crc32
{
    private static readonly uint[] Table = [.. Enumerable.Range(0, 256).Select(value => Step((uint)value))];

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        // Starting from all ones makes leading zero bytes count; empty input gives 0.
        var crc = uint.MaxValue;
        foreach (var value in bytes)
            crc = Table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint Step(uint value)
    {
        // Bits leave lowest first, so the polynomial is written bit-reversed.
        for (var bit = 0; bit < 8; bit++)
            value = (value & 1) != 0 ? 0xEDB88320 ^ (value >> 1) : value >> 1;
        return value;
    }
}
