using System.Runtime.CompilerServices;
using System.Threading.Channels;

namespace Pellomar.Server.Hosting;

/// <summary>The messages on their way to one client. A client that does not take them is cut off, so it holds up nobody.</summary>
sealed class QueuedPeer(Action cutOff) : IPeer
{
    private const int MaxWaitingCharacters = 32 << 20;

    private readonly Channel<string> queue = Channel.CreateUnbounded<string>(new() { SingleReader = true });
    private long waitingCharacters;

    public void Send(string message)
    {
        if (Interlocked.Add(ref waitingCharacters, message.Length) <= MaxWaitingCharacters)
            queue.Writer.TryWrite(message);
        else if (queue.Writer.TryComplete())
            cutOff();
    }

    public void HangUp() => queue.Writer.TryComplete();

    public async IAsyncEnumerable<string> Messages([EnumeratorCancellation] CancellationToken aborted)
    {
        using var registration = aborted.Register(HangUp);
        while (await queue.Reader.WaitToReadAsync(CancellationToken.None))
        {
            while (queue.Reader.TryRead(out var message))
            {
                Interlocked.Add(ref waitingCharacters, -message.Length);
                yield return message;
            }
        }
    }
}
