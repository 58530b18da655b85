using System.Buffers.Binary;

namespace Pellomar.Server.Web;

/// <summary>The header of a PNG: its size and how its pixels are laid out.</summary>
readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColourType, bool Interlaced)
{
    private const int FieldsLength = 13;

    /// <summary>
    /// The most that the pixels may unpack to: the largest picture at 8 bits of each of four channels, as the game writes
    /// them. A few bytes of a file can claim a great deal more.
    /// </summary>
    public const long MaxUnpackedBytes = Png.MaxSide * (1 + (Png.MaxSide * 4L));

    /// <summary>The first column and row of each of the seven passes of an interlaced picture, and the steps on.</summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public bool NeedsPalette => ColourType == 3;

    private int Channels => ColourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };

    /// <summary>Null unless the header is whole, of a sensible size and of a depth that its colour type has.</summary>
    public static PngHeader? Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length != FieldsLength)
            return null;

        var (width, height) = (BinaryPrimitives.ReadUInt32BigEndian(data), BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
        var (depth, colourType) = (data[8], data[9]);
        var depths = colourType switch
        {
            0 => [1, 2, 4, 8, 16],
            3 => [1, 2, 4, 8],
            2 or 4 or 6 => new[] { 8, 16 },
            _ => [],
        };
        if (width is 0 or > Png.MaxSide || height is 0 or > Png.MaxSide || !depths.Contains((int)depth)
            || data[10] != 0 || data[11] != 0 || data[12] > 1)
        {
            return null;
        }

        var header = new PngHeader((int)width, (int)height, depth, colourType, data[12] == 1);
        return header.UnpackedBytes <= MaxUnpackedBytes ? header : null;
    }

    /// <summary>A palette is of whole colours, no more than the depth can name, and only for colour.</summary>
    public bool IsPaletteAllowed(int length) => ColourType is 2 or 3 or 6
        && length > 0 && length % 3 == 0 && length / 3 <= Math.Min(256, 1 << BitDepth);

    /// <summary>The rows in their stored order, each a filter byte and its pixels, as counts of rows of one length.</summary>
    public IEnumerable<(int Count, int Length)> Rows()
    {
        if (!Interlaced)
        {
            yield return (Height, RowLength(Width));
            yield break;
        }

        foreach (var (x, y, stepX, stepY) in Passes)
        {
            var (columns, rows) = ((Width - x + stepX - 1) / stepX, (Height - y + stepY - 1) / stepY);
            if (columns > 0 && rows > 0)
                yield return (rows, RowLength(columns));
        }
    }

    private long UnpackedBytes => Rows().Sum(rows => (long)rows.Count * rows.Length);

    private int RowLength(int columns) => 1 + (int)(((long)columns * Channels * BitDepth + 7) / 8);
}
