using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig.Network;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// A link that speaks WebSocket over a TCP socket of its own, so that it reads its socket as slowly as it is told, or not
/// at all. While it reads, it answers the server's pings and sends its own, as a game's link does; a link that does not
/// read keeps the server's keep-alive quiet with pings of the protocol, as a game's room client sends them.
/// </summary>
sealed class SocketLink : ILink
{
    private const int ChunkBytes = 1024;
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

    /// <summary>Done once the server has taken the link; failed if it refused it or could not be reached.</summary>
    public Task Opened => opened.Task;

    public void Send(string message) => outgoing.Writer.TryWrite(RawFrames.TextFrame(message));

    /// <summary>Sends a whole frame built once for a message that is sent many times.</summary>
    public void SendFrame(byte[] frame) => outgoing.Writer.TryWrite(frame);

    /// <summary>
    /// Sends the first frame of a text message that is never finished, built once for many links: a link that sends it says
    /// nothing more, not even its own pings, and only answers the server's.
    /// </summary>
    public void SendUnfinished(byte[] frame)
    {
        Volatile.Write(ref isHolding, true);
        outgoing.Writer.TryWrite(frame);
    }

    public void Dispose() => ending.Cancel();

    private async Task<DisconnectCause> RunAsync(Uri address, string path, Action<string> received)
    {
        try
        {
            if (from is not null)
                socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(address.Host, address.Port, ending.Token);
            await RawFrames.HandshakeAsync(socket, address, path, ending.Token);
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
        var message = new MemoryStream();
        _ = readBytesPerSecond is null ? KeepAliveAsync() : PingQuietlyAsync();

        while (true)
        {
            var (kind, isFinal, payload) = await RawFrames.ReadAsync(ReadExactlyAsync);
            switch (kind)
            {
                case FrameKind.Close:
                    return;
                case FrameKind.Ping:
                    outgoing.Writer.TryWrite(RawFrames.Frame(FrameKind.Pong, payload));
                    break;
                case FrameKind.Text or FrameKind.Continuation:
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
