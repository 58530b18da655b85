using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Pellomar.Online.Transport;

/// <summary>Either end of a link over a WebSocket: a text message a frame, and a queue so that no sender waits.</summary>
/// <param name="maxIncomingBytes">A longer message ends the link.</param>
public sealed class MessageSocket(int maxIncomingBytes)
{
    /// <summary>A far end that falls this far behind is cut off, so that it holds up nobody.</summary>
    private const int MaxWaitingCharacters = 32 << 20;

    private const int UsualMessageBytes = 512;
    private static readonly TimeSpan GoodbyePatience = TimeSpan.FromSeconds(2);

    private readonly Channel<string> outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private WebSocket? running;
    private long waitingCharacters;

    /// <summary>Any thread may call this, also before <see cref="RunAsync"/>.</summary>
    public void Send(string message)
    {
        if (Interlocked.Add(ref waitingCharacters, message.Length) <= MaxWaitingCharacters)
            outgoing.Writer.TryWrite(message);
        else if (outgoing.Writer.TryComplete())
            ThreadPool.QueueUserWorkItem(_ => running?.Abort());
    }

    /// <summary>Ends the link after what was sent.</summary>
    public void HangUp() => outgoing.Writer.TryComplete();

    /// <summary>Hands on the incoming messages one at a time, until either side hangs up or the socket breaks.</summary>
    public async Task RunAsync(WebSocket socket, Action<string> received)
    {
        running = socket;
        var sending = UntilBroken(SendAllAsync(socket));
        var receiving = UntilBroken(ReceiveAllAsync(socket, received));
        await Task.WhenAny(sending, receiving);

        HangUp();
        await Task.WhenAll(sending, receiving).WaitAsync(GoodbyePatience).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (socket.State != WebSocketState.Closed)
            socket.Abort();
        await Task.WhenAll(sending, receiving);
    }

    private static async Task UntilBroken(Task work)
    {
        try
        {
            await work;
        }
        catch (Exception problem)
            when (problem is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // However a socket breaks, the link simply ends.
        }
    }

    private async Task SendAllAsync(WebSocket socket)
    {
        var usual = new byte[UsualMessageBytes];
        while (await outgoing.Reader.WaitToReadAsync())
        {
            while (outgoing.Reader.TryRead(out var message))
            {
                Interlocked.Add(ref waitingCharacters, -message.Length);
                var frame = Encoding.UTF8.TryGetBytes(message, usual, out var length)
                    ? usual.AsMemory(0, length)
                    : Encoding.UTF8.GetBytes(message);
                await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
            }
        }

        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
    }

    private async Task ReceiveAllAsync(WebSocket socket, Action<string> received)
    {
        var message = new ArrayBufferWriter<byte>(UsualMessageBytes);
        while (message.WrittenCount <= maxIncomingBytes)
        {
            var part = await socket.ReceiveAsync(message.GetMemory(), CancellationToken.None);
            if (part.MessageType == WebSocketMessageType.Close)
                return;

            message.Advance(part.Count);
            if (!part.EndOfMessage)
                continue;

            received(Encoding.UTF8.GetString(message.WrittenSpan));
            message.ResetWrittenCount();
            // A buffer that one long message has grown is not kept for the life of the link.
            if (message.Capacity > UsualMessageBytes)
                message = new ArrayBufferWriter<byte>(UsualMessageBytes);
        }
    }
}
