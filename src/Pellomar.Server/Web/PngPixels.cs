using System.IO.Compression;

namespace Pellomar.Server.Web;

/// <summary>The pixel data of a PNG: one zlib stream over all its data chunks, of a filtered row after another.</summary>
static class PngPixels
{
    private const int LastFilter = 4;

    /// <summary>
    /// Whether the stream unpacks to exactly the header's rows, each with a filter that a decoder knows, and ends with the
    /// checksum of what it unpacked, right where the pixel data ends: nothing may hide after it. The inflater checks the
    /// checksum as it reaches the end, and throws if it does not hold.
    /// </summary>
    public static bool Unpack(PngHeader header, byte[] stream)
    {
        if (stream.Length < 6)
            return false;

        var rows = header.Rows().GetEnumerator();
        var (rowsLeft, rowLength, untilFilter) = (0, 0, 0);
        var buffer = new byte[64 * 1024];
        var packed = new LastByteHeldBack(stream);
        try
        {
            using var unpacked = new ZLibStream(packed, CompressionMode.Decompress);
            for (int read; (read = unpacked.Read(buffer)) > 0;)
            {
                for (var at = 0; at < read;)
                {
                    if (untilFilter > 0)
                    {
                        var skipped = Math.Min(untilFilter, read - at);
                        (at, untilFilter) = (at + skipped, untilFilter - skipped);
                        continue;
                    }

                    while (rowsLeft == 0)
                    {
                        if (!rows.MoveNext())
                            return false;
                        (rowsLeft, rowLength) = rows.Current;
                    }

                    if (buffer[at++] > LastFilter)
                        return false;
                    (rowsLeft, untilFilter) = (rowsLeft - 1, rowLength - 1);
                }
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }

        return untilFilter == 0 && rowsLeft == 0 && !rows.MoveNext() && packed.IsTaken;
    }

    /// <summary>
    /// Gives its bytes as they are asked for, but the last one only once all the others were taken. An inflater asks for more
    /// only when it has used all it was given, and nothing once its stream has ended, so it takes the last byte exactly when
    /// its stream ends there.
    /// </summary>
    private sealed class LastByteHeldBack(byte[] bytes) : Stream
    {
        private int given;

        public bool IsTaken => given == bytes.Length;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(Span<byte> buffer)
        {
            var end = given < bytes.Length - 1 ? bytes.Length - 1 : bytes.Length;
            var count = Math.Min(buffer.Length, end - given);
            bytes.AsSpan(given, count).CopyTo(buffer);
            given += count;
            return count;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
