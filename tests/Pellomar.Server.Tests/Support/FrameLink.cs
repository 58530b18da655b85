using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig.Network;

namespace Pellomar.Server.Tests.Support;

/// <summary>
/// A link that writes its WebSocket frames itself, so that it can start a message and never finish it, while it answers
/// pings as any client does.
/// </summary>
sealed class FrameLink : IDisposable
{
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
    public Task<bool> SendAsync(ReadOnlyMemory<byte> payload, bool isFinal) => WriteAsync(FrameKind.Text, payload, isFinal);

    /// <summary>
    /// Goes on with the message that was started, a byte a frame every so often and never the last, so that the server hears
    /// from the link as a keep-alive would have it; until the server ends the link, or the time given is up.
    /// </summary>
    /// <returns>Whether the server ended it.</returns>
    public async Task<bool> TrickleAsync(TimeSpan every, TimeSpan until)
    {
        using var stop = new CancellationTokenSource(until > TimeSpan.Zero ? until : TimeSpan.Zero);
        var isBroken = false;
        while (!Closed.IsCompleted && !stop.IsCancellationRequested && !isBroken)
        {
            isBroken = !await WriteAsync(FrameKind.Continuation, "A"u8.ToArray(), isFinal: false);
            await Task.WhenAny(Closed, Task.Delay(every, stop.Token));
        }

        // A write that failed found the link reset; the reading side may take a moment longer to hear of it on a busy machine.
        return await Task.WhenAny(Closed, Task.Delay(isBroken ? Patience : every)) == Closed;
    }

    /// <summary>The same as one frame, but at a pace of the given bytes a second, as a slow line carries it.</summary>
    public async Task<bool> SendPacedAsync(ReadOnlyMemory<byte> payload, int bytesPerSecond)
    {
        const int chunk = 4096;
        await writing.WaitAsync();
        try
        {
            await socket.SendAsync(RawFrames.Header(FrameKind.Text, payload.Length));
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
        if (!await WriteAsync(FrameKind.Ping, Array.Empty<byte>()))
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
        using var cancel = new CancellationTokenSource(patience);
        await socket.ConnectAsync(address.Host, address.Port, cancel.Token);
        await RawFrames.HandshakeAsync(socket, address, Routes.Link(Service.Database), cancel.Token);
    }

    private async Task<bool> WriteAsync(FrameKind kind, ReadOnlyMemory<byte> payload, bool isFinal = true)
    {
        await writing.WaitAsync();
        try
        {
            await socket.SendAsync(RawFrames.Header(kind, payload.Length, isFinal));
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
            while (true)
            {
                var (kind, isFinal, payload) = await RawFrames.ReadAsync(into => RawFrames.ReadExactlyAsync(socket, into));
                if (kind == FrameKind.Close)
                    return;
                if (kind == FrameKind.Ping)
                    await WriteAsync(FrameKind.Pong, payload);
                else if (kind == FrameKind.Pong)
                    pongs.Writer.TryWrite(true);
                else
                    message.Write(payload);

                if (isFinal && kind is FrameKind.Text or FrameKind.Continuation)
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
}
