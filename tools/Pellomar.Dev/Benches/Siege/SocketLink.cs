using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// A link that speaks WebSocket over a TCP socket of its own, so that it reads its socket as slowly as it is told, or not
/// at all. While it reads, it answers the server's pings and sends its own, as a game's link does; a link that does not
/// read keeps the server's keep-alive quiet with pings of the protocol, as a game's room client sends them.
/// </summary>
sealed class SocketLink : ILink
{
    private const int HeaderBytes = 14;
    private const int ChunkBytes = 1024;
    private const byte Final = 0x80;
    private const byte Masked = 0x80;
    private static readonly TimeSpan QuietPingInterval = TimeSpan.FromSeconds(2);

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource ending = new();
    private readonly int? readBytesPerSecond;
    private readonly IPAddress? from;
    private long bytesRead;
    private long readSince;
    private bool isHolding;

    /// <param name="readBytesPerSecond">Null reads as fast as the server sends, 0 never reads.</param>
    /// <param name="from">The address to connect from, such as one of loopback's many; null lets the system pick.</param>
    public SocketLink(
        Uri address, string path, int? readBytesPerSecond, IPAddress? from, Action<string> received, Action<DisconnectCause> closed)
    {
        (this.readBytesPerSecond, this.from) = (readBytesPerSecond, from);
        _ = Task.Run(async () => closed(await RunAsync(address, path, received)));
    }

    private enum Opcode : byte
    {
        Continuation = 0,
        Text = 1,
        Close = 8,
        Ping = 9,
        Pong = 10,
    }

    /// <summary>Done once the server has taken the link; failed if it refused it or could not be reached.</summary>
    public Task Opened => opened.Task;

    public void Send(string message) => outgoing.Writer.TryWrite(TextFrame(message));

    /// <summary>A whole text message as it goes on the line, built once for a message that is sent many times.</summary>
    public static byte[] TextFrame(string message) => Frame(Opcode.Text, Encoding.UTF8.GetBytes(message));

    /// <summary>Sends a frame of <see cref="TextFrame"/>.</summary>
    public void SendFrame(byte[] frame) => outgoing.Writer.TryWrite(frame);

    /// <summary>
    /// The first frame of a text message that is never finished, built once for many links: a link that sends it says
    /// nothing more, not even its own pings, and only answers the server's.
    /// </summary>
    public static byte[] UnfinishedFrame(string start) => Frame(Opcode.Text, Encoding.UTF8.GetBytes(start), isFinal: false);

    /// <inheritdoc cref="UnfinishedFrame"/>
    public void SendUnfinished(byte[] frame)
    {
        Volatile.Write(ref isHolding, true);
        outgoing.Writer.TryWrite(frame);
    }

    public void Dispose() => ending.Cancel();

    private static byte[] Frame(Opcode opcode, ReadOnlySpan<byte> payload, bool isFinal = true)
    {
        var frame = new byte[HeaderBytes + payload.Length];
        frame[0] = (byte)((isFinal ? Final : 0) | (byte)opcode);
        var at = 2;
        if (payload.Length < 126)
        {
            frame[1] = (byte)(Masked | payload.Length);
        }
        else if (payload.Length <= ushort.MaxValue)
        {
            frame[1] = Masked | 126;
            BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(at), (ushort)payload.Length);
            at += 2;
        }
        else
        {
            frame[1] = Masked | 127;
            BinaryPrimitives.WriteUInt64BigEndian(frame.AsSpan(at), (ulong)payload.Length);
            at += 8;
        }

        var mask = frame.AsSpan(at, 4);
        RandomNumberGenerator.Fill(mask);
        at += 4;
        for (var i = 0; i < payload.Length; i++)
            frame[at + i] = (byte)(payload[i] ^ mask[i % 4]);
        return frame[..(at + payload.Length)];
    }

    private async Task<DisconnectCause> RunAsync(Uri address, string path, Action<string> received)
    {
        try
        {
            if (from is not null)
                socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(address.Host, address.Port, ending.Token);
            await ShakeHandsAsync(address, path);
            opened.TrySetResult();
        }
        catch (Exception problem)
        {
            opened.TrySetException(problem);
            socket.Dispose();
            return DisconnectCause.ServerUnreachable;
        }

        var writing = WriteAllAsync();
        var reading = readBytesPerSecond == 0 ? PingQuietlyAsync() : ReadAllAsync(received);
        await Task.WhenAny(writing, reading);
        var asked = ending.IsCancellationRequested;
        await ending.CancelAsync();
        socket.Dispose();
        await Task.WhenAll(writing, reading).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return asked ? DisconnectCause.ClientRequest : DisconnectCause.ConnectionLost;
    }

    private async Task ShakeHandsAsync(Uri address, string path)
    {
        var request = $"GET {path} HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + $"Sec-WebSocket-Key: {Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))}\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request), ending.Token);

        // The answer is read a byte at a time, so that none of the frames behind it is taken with it.
        var answer = new StringBuilder();
        var one = new byte[1];
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await socket.ReceiveAsync(one, ending.Token) == 0)
                throw new IOException("The server hung up during the handshake.");
            answer.Append((char)one[0]);
        }

        if (!answer.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
            throw new IOException($"The server refused the link: {answer.ToString().Split('\r')[0]}");
    }

    private async Task WriteAllAsync()
    {
        await foreach (var frame in outgoing.Reader.ReadAllAsync(ending.Token))
            await socket.SendAsync(frame, ending.Token);
    }

    private async Task PingQuietlyAsync()
    {
        var ping = Protocol.Encode(new Request.Ping());
        while (!ending.IsCancellationRequested)
        {
            if (!Volatile.Read(ref isHolding))
                Send(ping);
            await Task.Delay(QuietPingInterval, ending.Token);
        }
    }

    /// <summary>As the game does: the server gives up a link that it hears nothing on.</summary>
    private async Task KeepAliveAsync()
    {
        var ping = Protocol.Encode(new Request.Ping());
        while (!ending.IsCancellationRequested)
        {
            await Task.Delay(Protocol.PingAfter, ending.Token);
            if (!Volatile.Read(ref isHolding))
                Send(ping);
        }
    }

    private async Task ReadAllAsync(Action<string> received)
    {
        var header = new byte[HeaderBytes];
        var message = new MemoryStream();
        _ = readBytesPerSecond is null ? KeepAliveAsync() : PingQuietlyAsync();

        while (true)
        {
            await ReadExactlyAsync(header.AsMemory(0, 2));
            var (opcode, isFinal, length) = ((Opcode)(header[0] & 0x0F), (header[0] & Final) != 0, (long)(header[1] & 0x7F));
            if (length == 126)
            {
                await ReadExactlyAsync(header.AsMemory(2, 2));
                length = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(2));
            }
            else if (length == 127)
            {
                await ReadExactlyAsync(header.AsMemory(2, 8));
                length = (long)BinaryPrimitives.ReadUInt64BigEndian(header.AsSpan(2));
            }

            var payload = new byte[length];
            await ReadExactlyAsync(payload);
            switch (opcode)
            {
                case Opcode.Close:
                    return;
                case Opcode.Ping:
                    outgoing.Writer.TryWrite(Frame(Opcode.Pong, payload));
                    break;
                case Opcode.Text or Opcode.Continuation:
                    message.Write(payload);
                    if (isFinal)
                    {
                        received(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length));
                        message.SetLength(0);
                    }

                    break;
            }
        }
    }

    /// <summary>At the pace it was given: a chunk at a time, none before all read so far has been earned.</summary>
    private async Task ReadExactlyAsync(Memory<byte> into)
    {
        while (into.Length > 0)
        {
            if (readBytesPerSecond is { } pace)
            {
                readSince = readSince == 0 ? Stopwatch.GetTimestamp() : readSince;
                var early = TimeSpan.FromSeconds((double)bytesRead / pace) - Stopwatch.GetElapsedTime(readSince);
                if (early > TimeSpan.Zero)
                    await Task.Delay(early, ending.Token);
            }

            var chunk = readBytesPerSecond is null ? into : into[..Math.Min(into.Length, ChunkBytes)];
            var read = await socket.ReceiveAsync(chunk, ending.Token);
            if (read == 0)
                throw new IOException("The server hung up.");
            into = into[read..];
            bytesRead += read;
        }
    }
}
