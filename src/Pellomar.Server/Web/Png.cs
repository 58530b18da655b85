using System.Buffers.Binary;

namespace Pellomar.Server.Web;

static class Png
{
    public const string ContentType = "image/png";

    /// <summary>A small file can describe a huge image, which every opponent would have to unpack.</summary>
    public const int MaxSide = 2048;

    private const int ChunkFrame = 12;

    /// <summary>The signature, then the length and name of the header chunk.</summary>
    private static ReadOnlySpan<byte> Start =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];

    /// <summary>
    /// Whether a file is a header of a sensible size, then whole chunks with some pixels, and nothing after its end.
    /// </summary>
    public static bool IsSound(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Start) || file.Length < Start.Length + 8 || !IsSide(file[16..]) || !IsSide(file[20..]))
            return false;

        var hasPixels = false;
        for (var rest = file[8..]; rest.Length >= ChunkFrame;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(rest);
            if (length > rest.Length - ChunkFrame)
                return false;

            var kind = rest[4..8];
            rest = rest[(ChunkFrame + (int)length)..];
            hasPixels |= kind.SequenceEqual("IDAT"u8);
            if (kind.SequenceEqual("IEND"u8))
                return hasPixels && rest.IsEmpty;
        }

        return false;
    }

    private static bool IsSide(ReadOnlySpan<byte> field) => BinaryPrimitives.ReadUInt32BigEndian(field) is > 0 and <= MaxSide;
}
