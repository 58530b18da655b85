using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Pellomar.Dev.Soak;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>A player's writes to its own node, a few a second as a game makes them, each timed to its answer.</summary>
sealed class HonestWriter : IDisposable
{
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(250);

    private readonly ConcurrentDictionary<long, long> sentAt = [];
    private readonly ConcurrentBag<double> milliseconds = [];
    private readonly CancellationTokenSource ending = new();
    private readonly RawLink link;
    private bool isLeaving;
    private int lost;

    public HonestWriter(ITransport transport)
    {
        var account = Floods.NewAccount();
        link = new RawLink(transport, Service.Database, Hear, _ => Lose());
        link.SignIn(account);
        _ = WriteAsync($"{SavedData}/{account.PlayerId}/progress");
    }

    public bool IsTaking { get; set; }

    /// <summary>Those of the answered writes, and the ages of those still unanswered.</summary>
    public double[] Milliseconds =>
        [.. milliseconds, .. sentAt.Values.Select(at => Stopwatch.GetElapsedTime(at).TotalMilliseconds)];

    public int LostLinks => Volatile.Read(ref lost);

    public void Dispose()
    {
        Volatile.Write(ref isLeaving, true);
        ending.Cancel();
        link.Dispose();
    }

    private async Task WriteAsync(string path)
    {
        for (var value = 0; !ending.IsCancellationRequested; value++)
        {
            if (link.IsSignedIn)
            {
                var id = link.NextId;
                sentAt[id] = Stopwatch.GetTimestamp();
                link.Send(new Request.Write(id, [new Change(path, JsonValue.Create(value))]));
            }

            await Task.Delay(Pause, CancellationToken.None);
        }
    }

    private void Hear(Reply reply)
    {
        if (reply is Reply.Answer answer && sentAt.TryRemove(answer.Id, out var at) && IsTaking)
            milliseconds.Add(Stopwatch.GetElapsedTime(at).TotalMilliseconds);
    }

    private void Lose()
    {
        if (!Volatile.Read(ref isLeaving))
            Interlocked.Increment(ref lost);
    }
}
