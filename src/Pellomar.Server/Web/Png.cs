using System.Buffers.Binary;

namespace Pellomar.Server.Web;

/// <summary>
/// Whether a file is a picture that every game can unpack whole. Each opponent's game draws it, so a file that one decoder
/// reads and another refuses, or that hides more than a picture, is not passed on.
/// </summary>
static class Png
{
    public const string ContentType = "image/png";

    /// <summary>A small file can describe a huge image, which every opponent would unpack. The game's have 1,024.</summary>
    public const int MaxSide = 2048;

    /// <summary>
    /// What the chunks beside the pixels may hold in all: the game writes one of 4 bytes, and other writers a colour profile
    /// of a few kilobytes and a line or two of text.
    /// </summary>
    private const int MaxAncillaryBytes = 16 * 1024;

    /// <summary>The length, name and checksum around a chunk's data.</summary>
    private const int ChunkFrame = 12;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The header comes first and once; the palette, where there is one, comes before the pixels, which are in one run of
    /// chunks; nothing follows the end; every chunk's checksum holds, and the pixels unpack to exactly the header's size.
    /// </summary>
    public static bool IsSound(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Signature))
            return false;

        PngHeader? header = null;
        var (paletteEntries, ancillaryBytes) = (0, 0);
        using var pixels = new MemoryStream();
        var (pixelsBegan, pixelsEnded) = (false, false);
        for (var rest = file[Signature.Length..]; rest.Length >= ChunkFrame;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(rest);
            if (length > rest.Length - ChunkFrame)
                return false;

            var named = rest[4..(8 + (int)length)];
            if (BinaryPrimitives.ReadUInt32BigEndian(rest[(8 + (int)length)..]) != Crc32.Of(named))
                return false;

            var kind = named[..4];
            var data = named[4..];
            rest = rest[(ChunkFrame + (int)length)..];
            if (!IsName(kind) || (header is null) != kind.SequenceEqual("IHDR"u8))
                return false;

            // An empty data chunk begins the pixels too: the game's decoder takes no chunk of another kind after it.
            pixelsEnded |= pixelsBegan && !kind.SequenceEqual("IDAT"u8);
            if (kind.SequenceEqual("IHDR"u8))
            {
                header = PngHeader.Parse(data);
                if (header is null)
                    return false;
            }
            else if (kind.SequenceEqual("PLTE"u8))
            {
                if (paletteEntries > 0 || pixelsBegan || !header!.Value.IsPaletteAllowed(data.Length))
                    return false;
                paletteEntries = data.Length / 3;
            }
            else if (kind.SequenceEqual("IDAT"u8))
            {
                if (pixelsEnded)
                    return false;
                pixelsBegan = true;
                pixels.Write(data);
            }
            else if (kind.SequenceEqual("IEND"u8))
            {
                return data.IsEmpty && rest.IsEmpty && pixels.Length > 0
                    && (paletteEntries > 0 || !header!.Value.NeedsPalette) && PngPixels.Unpack(header!.Value, pixels.ToArray());
            }
            else if (IsCritical(kind))
            {
                // One that no decoder may skip, and that none knows.
                return false;
            }
            else if ((ancillaryBytes += data.Length) > MaxAncillaryBytes)
            {
                return false;
            }
        }

        return false;
    }

    private static bool IsName(ReadOnlySpan<byte> kind) => !kind.ContainsAnyExceptInRange((byte)'A', (byte)'z')
        && !kind.ContainsAnyInRange((byte)('Z' + 1), (byte)('a' - 1));

    /// <summary>The case of a name's first letter tells whether a decoder may skip the chunk.</summary>
    private static bool IsCritical(ReadOnlySpan<byte> kind) => kind[0] is >= (byte)'A' and <= (byte)'Z';
}
