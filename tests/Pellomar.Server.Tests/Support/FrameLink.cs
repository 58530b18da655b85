using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>
/// A link that writes its WebSocket frames itself, so that it can start a message and never finish it, while it answers
/// pings as any client does.
/// </summary>
sealed class FrameLink : IDisposable
{
    private const byte Final = 0x80;
    private const byte Masked = 0x80;
    private const byte Continued = 0;
    private const byte Text = 1;
    private const byte Close = 8;
    private const byte Ping = 9;
    private const byte Pong = 10;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly SemaphoreSlim writing = new(1);
    private readonly Channel<Reply> replies = Channel.CreateUnbounded<Reply>();
    private readonly Channel<bool> pongs = Channel.CreateUnbounded<bool>();
    private readonly TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private FrameLink()
    {
    }

    /// <summary>Done once the server has closed or reset the link.</summary>
    public Task Closed => closed.Task;

    /// <param name="from">The near address; another of 127.0.0.0/8 passes for another machine.</param>
    /// <param name="patience">How long the server may take to let the link in.</param>
    public static async Task<FrameLink> OpenAsync(Uri address, IPAddress? from = null, TimeSpan? patience = null)
    {
        var link = new FrameLink();
        try
        {
            await link.HandshakeAsync(address, from, patience ?? Patience);
        }
        catch
        {
            link.Dispose();
            throw;
        }

        _ = link.ReadAllAsync();
        return link;
    }

    public async Task SignInAsync(string playerId)
    {
        await SendAsync(new Request.SignIn(playerId, RawLink.Secret));
        Assert.IsType<Reply.Welcome>(await ReceiveAsync());
    }

    /// <summary>The next reply, or null once the server has ended the link.</summary>
    public async Task<Reply?> ReceiveAsync()
    {
        try
        {
            return await replies.Reader.ReadAsync().AsTask().WaitAsync(Patience);
        }
        catch (ChannelClosedException)
        {
            return null;
        }
    }

    public Task SendAsync(Request request) => SendAsync(Encoding.UTF8.GetBytes(Protocol.Encode(request)), isFinal: true);

    /// <summary>One text frame, the last of its message or not; false once the server has ended the link.</summary>
    public Task<bool> SendAsync(ReadOnlyMemory<byte> payload, bool isFinal) => WriteAsync((byte)((isFinal ? Final : 0) | Text), payload);

    /// <summary>
    /// Goes on with the message that was started, a byte a frame every so often and never the last, so that the server hears
    /// from the link as a keep-alive would have it; until the server ends the link, or the time given is up.
    /// </summary>
    /// <returns>Whether the server ended it.</returns>
    public async Task<bool> TrickleAsync(TimeSpan every, TimeSpan until)
    {
        using var stop = new CancellationTokenSource(until > TimeSpan.Zero ? until : TimeSpan.Zero);
        while (!Closed.IsCompleted && !stop.IsCancellationRequested)
        {
            if (!await WriteAsync(Continued, "A"u8.ToArray()))
                break;
            await Task.WhenAny(Closed, Task.Delay(every, stop.Token));
        }

        return await Task.WhenAny(Closed, Task.Delay(every)) == Closed;
    }

    /// <summary>The same as one frame, but at a pace of the given bytes a second, as a slow line carries it.</summary>
    public async Task<bool> SendPacedAsync(ReadOnlyMemory<byte> payload, int bytesPerSecond)
    {
        const int chunk = 4096;
        await writing.WaitAsync();
        try
        {
            await socket.SendAsync(Header((byte)(Final | Text), payload.Length));
            var started = System.Diagnostics.Stopwatch.StartNew();
            for (var at = 0; at < payload.Length; at += chunk)
            {
                await socket.SendAsync(payload[at..Math.Min(payload.Length, at + chunk)]);
                if (TimeSpan.FromSeconds((double)(at + chunk) / bytesPerSecond) - started.Elapsed is { Ticks: > 0 } early)
                    await Task.Delay(early);
            }

            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>Whether the server still reads the link: it answers a ping that follows all that was sent.</summary>
    public async Task<bool> AnswersPingAsync()
    {
        if (!await WriteAsync((byte)(Final | Ping), Array.Empty<byte>()))
            return false;

        try
        {
            return await pongs.Reader.ReadAsync().AsTask().WaitAsync(Patience);
        }
        catch (ChannelClosedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        socket.Dispose();
        writing.Dispose();
    }

    private async Task HandshakeAsync(Uri address, IPAddress? from, TimeSpan patience)
    {
        socket.Bind(new IPEndPoint(from ?? IPAddress.Loopback, 0));
        await socket.ConnectAsync(address.Host, address.Port).WaitAsync(patience);
        var request = $"GET {Routes.Link(Service.Database)} HTTP/1.1\r\nHost: {address.Authority}\r\nUpgrade: websocket\r\n"
            + $"Connection: Upgrade\r\nSec-WebSocket-Key: {Convert.ToBase64String(RandomNumberGenerator.GetBytes(16))}\r\n"
            + "Sec-WebSocket-Version: 13\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));

        // A byte at a time, so that no frame behind the answer is taken with it.
        var answer = new StringBuilder();
        var one = new byte[1];
        while (!answer.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await socket.ReceiveAsync(one).WaitAsync(patience) == 0)
                throw new IOException("The server hung up during the handshake.");
            answer.Append((char)one[0]);
        }

        Assert.StartsWith("HTTP/1.1 101", answer.ToString(), StringComparison.Ordinal);
    }

    /// <summary>Masked, as a client's frames must be, with a key of zeros, so that the payload goes as it is.</summary>
    private static byte[] Header(byte first, int length)
    {
        var header = new byte[14];
        header[0] = first;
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

        return header[..(at + 4)];
    }

    private async Task<bool> WriteAsync(byte first, ReadOnlyMemory<byte> payload)
    {
        await writing.WaitAsync();
        try
        {
            await socket.SendAsync(Header(first, payload.Length));
            await socket.SendAsync(payload);
            return true;
        }
        catch (Exception problem) when (problem is SocketException or ObjectDisposedException)
        {
            return false;
        }
        finally
        {
            writing.Release();
        }
    }

    private async Task ReadAllAsync()
    {
        var message = new MemoryStream();
        try
        {
            var header = new byte[10];
            while (true)
            {
                await ReadExactlyAsync(header.AsMemory(0, 2));
                var (opcode, isFinal, length) = (header[0] & 0x0F, (header[0] & Final) != 0, (long)(header[1] & 0x7F));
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
                if (opcode == Close)
                    return;
                if (opcode == Ping)
                    await WriteAsync(Final | Pong, payload);
                else if (opcode == Pong)
                    pongs.Writer.TryWrite(true);
                else
                    message.Write(payload);

                if (isFinal && (opcode == Text || opcode == 0))
                {
                    replies.Writer.TryWrite(Protocol.DecodeReply(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length)));
                    message.SetLength(0);
                }
            }
        }
        catch (Exception problem) when (problem is SocketException or IOException or ObjectDisposedException)
        {
            // However the link ends, it has ended.
        }
        finally
        {
            replies.Writer.TryComplete();
            pongs.Writer.TryComplete();
            closed.TrySetResult();
        }
    }

    private async Task ReadExactlyAsync(Memory<byte> into)
    {
        while (into.Length > 0)
        {
            var read = await socket.ReceiveAsync(into);
            if (read == 0)
                throw new IOException("The server hung up.");
            into = into[read..];
        }
    }
}
