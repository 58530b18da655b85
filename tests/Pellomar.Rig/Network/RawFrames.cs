using System.Buffers.Binary;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Pellomar.Rig.Network;

/// <summary>What a WebSocket frame carries, by its opcode.</summary>
public enum FrameKind : byte
{
    Continuation = 0,
    Text = 1,
    Close = 8,
    Ping = 9,
    Pong = 10,
}

/// <summary>A frame as it was read: its kind, whether it ends its message, and what it carried.</summary>
public readonly record struct RawFrame(FrameKind Kind, bool IsFinal, byte[] Payload);

/// <summary>
/// The WebSocket handshake and frames, written and read by hand, for a peer that must send what a socket library never
/// would: a message that is started and never finished, a frame a byte long, a body at the pace of a slow line.
/// </summary>
public static class RawFrames
{
    private const byte Final = 0x80;
    private const byte Masked = 0x80;
    private const int MostHeaderBytes = 14;

    /// <summary>A whole frame, masked with a key of its own as a client's frames must be.</summary>
    public static byte[] Frame(FrameKind kind, ReadOnlySpan<byte> payload, bool isFinal = true)
    {
        var header = Header(kind, payload.Length, isFinal, out var mask);
        RandomNumberGenerator.Fill(mask);
        var frame = new byte[header.Length + payload.Length];
        header.CopyTo(frame, 0);
        for (var i = 0; i < payload.Length; i++)
            frame[header.Length + i] = (byte)(payload[i] ^ mask[i % 4]);
        return frame;
    }

    /// <summary>A whole text frame.</summary>
    public static byte[] TextFrame(string message, bool isFinal = true) => Frame(FrameKind.Text, Encoding.UTF8.GetBytes(message), isFinal);

    /// <summary>
    /// The header of a frame whose payload is sent as it is, in as many writes as the sender likes: masked with a key of zeros,
    /// which leaves the payload unchanged.
    /// </summary>
    public static byte[] Header(FrameKind kind, int length, bool isFinal = true) => Header(kind, length, isFinal, out _);

    /// <summary>Opens a link on the socket, connected already; an answer other than a switch to WebSocket fails it.</summary>
    public static async Task HandshakeAsync(Socket socket, Uri address, string path, CancellationToken cancel = default)
    {
        var request = $"GET {path} HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + $"Sec-WebSocket-Key: {Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))}\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), cancel);

        // A byte at a time, so that none of the frames behind the answer is taken with it.
        var answer = new StringBuilder();
        var one = new byte[1];
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await socket.ReceiveAsync(one, cancel) == 0)
                throw new IOException("The server hung up during the handshake.");
            answer.Append((char)one[0]);
        }

        if (!answer.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
            throw new IOException($"The server refused the link: {answer.ToString().Split('\r')[0]}");
    }

    /// <summary>The next frame that the server sends, its bytes read by <paramref name="readExactly"/>.</summary>
    public static async Task<RawFrame> ReadAsync(Func<Memory<byte>, Task> readExactly)
    {
        var header = new byte[10];
        await readExactly(header.AsMemory(0, 2));
        var length = (long)(header[1] & 0x7F);
        if (length == 126)
        {
            await readExactly(header.AsMemory(2, 2));
            length = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(2));
        }
        else if (length == 127)
        {
            await readExactly(header.AsMemory(2, 8));
            length = (long)BinaryPrimitives.ReadUInt64BigEndian(header.AsSpan(2));
        }

        var payload = new byte[length];
        await readExactly(payload);
        return new((FrameKind)(header[0] & 0x0F), (header[0] & Final) != 0, payload);
    }

    /// <summary>Fills the memory from the socket, or fails once the server has hung up.</summary>
    public static async Task ReadExactlyAsync(Socket socket, Memory<byte> into, CancellationToken cancel = default)
    {
        while (into.Length > 0)
        {
            var read = await socket.ReceiveAsync(into, cancel);
            if (read == 0)
                throw new IOException("The server hung up.");
            into = into[read..];
        }
    }

    private static byte[] Header(FrameKind kind, int length, bool isFinal, out Span<byte> mask)
    {
        var header = new byte[MostHeaderBytes];
        header[0] = (byte)((isFinal ? Final : 0) | (byte)kind);
        var at = 2;
        if (length < 126)
        {
            header[1] = (byte)(Masked | length);
        }
        else if (length <= ushort.MaxValue)
        {
            header[1] = Masked | 126;
            BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(at), (ushort)length);
            at += 2;
        }
        else
        {
            header[1] = Masked | 127;
            BinaryPrimitives.WriteUInt64BigEndian(header.AsSpan(at), (ulong)length);
            at += 8;
        }

        var trimmed = header[..(at + 4)];
        mask = trimmed.AsSpan(at, 4);
        return trimmed;
    }
}
