using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;

namespace Pellomar.Online.Transport;

/// <summary>Either end of a link over a WebSocket: a text message a frame, and a queue so that no sender waits.</summary>
/// <param name="maxIncomingBytes">A longer message ends the link.</param>
/// <param name="maxWaitingCharacters">
/// A far end that is this far behind as another message is sent to it is cut off, so that it holds up nobody. The message
/// itself may be longer, so that a far end that reads can be sent all it asked for. A client may be sent a large node, a
/// server's links are bounded far lower.
/// </param>
/// <param name="shared">What all the links of a server may hold for their far ends together; the link that would pass it is cut.</param>
/// <param name="watch">Keeps the link alive while it runs; see <see cref="LinkWatch"/>.</param>
/// <param name="ping">How the watch pings the far end, for a client; a server only listens.</param>
/// <param name="goodbyePatience">
/// After a hang-up, the far end has this long to take what was sent and say goodbye, reading or not: a server holds a link that
/// is told to close for no more than a moment. Without it, as for a client, whose last writes may be large, what was sent goes
/// out first, and the far end then has a while to say goodbye.
/// </param>
/// <param name="incoming">
/// What the far end may send, and how fast; the watch ends a link whose message takes too long. Without it, as for a client,
/// a message may be as long as <paramref name="maxIncomingBytes"/> and take as long as it likes.
/// </param>
public sealed class MessageSocket(
    int maxIncomingBytes,
    long maxWaitingCharacters = MessageSocket.ClientWaitingCharacters,
    SharedTotal? shared = null,
    TimeSpan? goodbyePatience = null,
    LinkWatch? watch = null,
    Action? ping = null,
    IncomingLimits? incoming = null)
{
    public const long ClientWaitingCharacters = 32 << 20;

    private const int UsualMessageBytes = 512;

    /// <summary>
    /// The buffers of a message up to this are not counted against what the unfinished messages of all links may hold, so
    /// that a flood of long messages that fills that total cuts no link for a message as short as a game's own; one link
    /// holds no more than this of them.
    /// </summary>
    private const int OwnMessageBytes = 8 * 1024;

    /// <summary>
    /// Where the buffers of long messages come from and go back to. It keeps a few of each size, not the shared pool's many a
    /// core, so that what it keeps once a flood of long messages has gone is small beside what those messages were let hold.
    /// </summary>
    private static readonly ArrayPool<byte> Buffers = ArrayPool<byte>.Create(1 << 20, 16);

    private static readonly TimeSpan UsualGoodbye = TimeSpan.FromSeconds(2);

    /// <summary>What <see cref="waitingCharacters"/> becomes once the link has ended, so that a late sender queues nothing.</summary>
    private const long Ended = long.MinValue / 2;

    private readonly ConcurrentQueue<string> outgoing = new();
    private readonly TaskCompletionSource sent = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource hungUp = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // Only the thread whose turn it is to send writes into this.
    private readonly byte[] usual = new byte[UsualMessageBytes];

    private volatile WebSocket? running;
    private volatile bool isHangingUp;
    private int isSending;
    private long waitingCharacters;
    private long heardAt;
    private long sentAt;

    /// <summary>When the first part of the message that is yet to come whole came; 0 while none is on its way.</summary>
    private long messageSince;

    /// <summary>Runs on the sending thread as it is about to let the socket go, so that a test can send just then.</summary>
    internal Action? LettingGo { get; set; }

    /// <summary>Any thread may call this, also before <see cref="RunAsync"/>.</summary>
    public void Send(string message)
    {
        if (isHangingUp)
            return;

        var waiting = Interlocked.Add(ref waitingCharacters, message.Length);
        if (waiting < 0)
            return;

        if (waiting - message.Length > maxWaitingCharacters || shared?.TryAdd(message.Length) == false)
        {
            // A link that ended meanwhile took this message out of the server's total with the rest, though it was never added.
            if (Interlocked.Add(ref waitingCharacters, -message.Length) < 0)
                shared?.Add(message.Length);
            CutOff();
            return;
        }

        outgoing.Enqueue(message);
        SendWaiting();
    }

    /// <summary>Ends the link after what was sent; with a goodbye's patience, within it whether or not the far end reads.</summary>
    public void HangUp()
    {
        isHangingUp = true;
        hungUp.TrySetResult();
        SendWaiting();
    }

    /// <summary>How long it has heard nothing from the far end, or sent it nothing; for the watch.</summary>
    internal TimeSpan QuietFor(long now, bool heard) =>
        Stopwatch.GetElapsedTime(Volatile.Read(ref heard ? ref heardAt : ref sentAt), now);

    /// <summary>Whether a message has been on its way for longer than it may take; for the watch.</summary>
    internal bool IsOverdue(long now) =>
        incoming is not null && Volatile.Read(ref messageSince) is var since and not 0 && Stopwatch.GetElapsedTime(since, now) > incoming.Within;

    /// <summary>Ends a link that has gone dead, at once, since there is nobody to say goodbye to.</summary>
    internal void GiveUp()
    {
        isHangingUp = true;
        hungUp.TrySetResult();
        running?.Abort();
    }

    /// <summary>Hands on the incoming messages one at a time, until either side hangs up or the socket breaks.</summary>
    public Task RunAsync(WebSocket socket, Action<string> received) => RunAsync(socket, message =>
    {
        received(message);
        return Task.CompletedTask;
    });

    /// <summary>As <see cref="RunAsync(WebSocket, Action{string})"/>, reading the next message once the task of the last has ended.</summary>
    public async Task RunAsync(WebSocket socket, Func<string, Task> received)
    {
        (heardAt, sentAt) = (Stopwatch.GetTimestamp(), Stopwatch.GetTimestamp());
        running = socket;
        watch?.Add(this, ping);
        SendWaiting();
        var sending = sent.Task;
        var receiving = UntilBroken(ReceiveAllAsync(socket, received));
        try
        {
            await Task.WhenAny(sending, receiving, hungUp.Task);
            if (goodbyePatience is null)
                await Task.WhenAny(sending, receiving);

            HangUp();
            await Task.WhenAll(sending, receiving).WaitAsync(goodbyePatience ?? UsualGoodbye).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (socket.State != WebSocketState.Closed)
                socket.Abort();
            await Task.WhenAll(sending, receiving);
        }
        finally
        {
            watch?.Remove(this);
            ForgetWaiting();
        }
    }

    private void CutOff()
    {
        isHangingUp = true;
        hungUp.TrySetResult();
        // At once, or the others' messages would find the server's total still full of this link's.
        ForgetWaiting();
        ThreadPool.QueueUserWorkItem(_ => running?.Abort());
    }

    /// <summary>What is yet to be sent is no longer anyone's backlog, and nothing more is queued.</summary>
    private void ForgetWaiting()
    {
        var left = Interlocked.Exchange(ref waitingCharacters, Ended);
        if (left > 0)
            shared?.Remove(left);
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

    /// <summary>
    /// Whoever finds the socket idle sends, on their own thread, without the hop to another; messages that come meanwhile
    /// queue behind theirs. A send that has to wait goes on in the background.
    /// </summary>
    private void SendWaiting()
    {
        if (running is { } socket && Interlocked.CompareExchange(ref isSending, 1, 0) == 0)
            _ = SendAllAsync(socket);
    }

    private async Task SendAllAsync(WebSocket socket)
    {
        try
        {
            while (true)
            {
                while (outgoing.TryDequeue(out var message))
                {
                    if (Interlocked.Add(ref waitingCharacters, -message.Length) >= 0)
                        shared?.Remove(message.Length);
                    var frame = Encoding.UTF8.TryGetBytes(message, usual, out var length)
                        ? usual.AsMemory(0, length)
                        : Encoding.UTF8.GetBytes(message);
                    await socket.SendAsync(frame, WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None)
                        .ConfigureAwait(false);
                    Volatile.Write(ref sentAt, Stopwatch.GetTimestamp());
                }

                // What was sent before the hang-up is in the queue by the time the hang-up is seen.
                if (isHangingUp && outgoing.IsEmpty)
                {
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None)
                        .ConfigureAwait(false);
                    break;
                }

                if (!outgoing.IsEmpty)
                    continue;

                LettingGo?.Invoke();

                // A full fence, so that a message queued just now is seen here, or its sender sees the socket idle.
                Interlocked.Exchange(ref isSending, 0);
                if ((outgoing.IsEmpty && !isHangingUp) || Interlocked.CompareExchange(ref isSending, 1, 0) != 0)
                    return;
            }
        }
        catch (Exception problem)
            when (problem is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
        {
            // However a socket breaks, the link simply ends.
        }
        catch (Exception problem)
        {
            sent.TrySetException(problem);
            return;
        }

        sent.TrySetResult();
    }

    /// <summary>
    /// A message that the link's own small buffer holds costs nothing more; a longer one is gathered in buffers from the pool,
    /// given back as soon as it has come, and bounded by what its start says it is.
    /// </summary>
    private async Task ReceiveAllAsync(WebSocket socket, Func<string, Task> received)
    {
        var own = new byte[UsualMessageBytes];
        var (buffer, length, most) = (own, 0, maxIncomingBytes);
        try
        {
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (buffer == own && incoming is not null)
                        most = Math.Min(maxIncomingBytes, incoming.MostBytes(own));
                    if (length > most)
                    {
                        CutOff();
                        return;
                    }

                    if (!TryGrow(ref buffer, length, most, own))
                        return;
                }

                // One byte past the most, so that a message that is too long is seen to be.
                var part = await socket.ReceiveAsync(buffer.AsMemory(length, Math.Min(buffer.Length, most + 1) - length), default);
                var now = Stopwatch.GetTimestamp();
                Volatile.Write(ref heardAt, now);
                if (part.MessageType == WebSocketMessageType.Close)
                    return;

                length += part.Count;
                if (length > most)
                {
                    CutOff();
                    return;
                }

                if (!part.EndOfMessage)
                {
                    if (Volatile.Read(ref messageSince) == 0)
                        Volatile.Write(ref messageSince, now);
                    continue;
                }

                Volatile.Write(ref messageSince, 0);
                var message = Encoding.UTF8.GetString(buffer, 0, length);
                // A buffer that one long message has grown is not kept for the life of the link.
                GiveBack(buffer, own);
                (buffer, length, most) = (own, 0, maxIncomingBytes);
                await received(message);
            }
        }
        finally
        {
            GiveBack(buffer, own);
        }
    }

    /// <summary>False, and the link is cut, when the larger buffer would take what all links hold past the server's total.</summary>
    private bool TryGrow(ref byte[] buffer, int length, int most, byte[] own)
    {
        var larger = Buffers.Rent(Math.Min(2 * length, most + 1));
        if (larger.Length > OwnMessageBytes && incoming?.Shared.TryAdd(larger.Length) == false)
        {
            Buffers.Return(larger);
            CutOff();
            return false;
        }

        buffer.AsSpan(0, length).CopyTo(larger);
        GiveBack(buffer, own);
        buffer = larger;
        return true;
    }

    private void GiveBack(byte[] buffer, byte[] own)
    {
        if (buffer == own)
            return;

        if (buffer.Length > OwnMessageBytes)
            incoming?.Shared.Remove(buffer.Length);
        Buffers.Return(buffer);
    }
}
