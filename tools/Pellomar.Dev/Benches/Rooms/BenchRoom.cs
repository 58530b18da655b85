using System.Diagnostics;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// Two players who number their changes, one with even and one with odd numbers, and note what they hear. In a rally, each
/// sends its next change once the last has come back, but never sooner than <paramref name="gap"/> after it.
/// </summary>
sealed class BenchRoom(TimeSpan gap)
{
    private readonly Lock turn = new();
    private readonly Action<int>[] send = new Action<int>[2];
    private readonly int[] sent = new int[2];
    private readonly long[] sentAt = new long[2];
    private readonly List<int>[] heard = [[], []];
    private readonly Dictionary<int, long> timedSince = [];
    private bool isRallying;

    public List<double> Latencies { get; } = [];

    public long Echoes => heard[0].Count + heard[1].Count;

    public bool HasHeardAll
    {
        get
        {
            lock (turn)
                return heard.All(changes => changes.Count == sent.Sum());
        }
    }

    /// <summary>
    /// The changes that the two heard in different places, and those that overtook an earlier one of their sender's.
    /// </summary>
    public int OutOfOrder => heard[0].Zip(heard[1]).Count(pair => pair.First != pair.Second)
        + heard[0].GroupBy(change => change % 2).Sum(own => own.Zip(own.Skip(1)).Count(pair => pair.First > pair.Second));

    public static async Task<BenchRoom> OpenAsync(IRelay relay, int number, TimeSpan gap)
    {
        var room = new BenchRoom(gap);
        foreach (var seat in Enumerable.Range(0, 2))
            room.send[seat] = await relay.JoinAsync(number, seat, change => room.Hear(seat, change));
        return room;
    }

    public void StartRally()
    {
        lock (turn)
        {
            isRallying = true;
            Send(0);
            Send(1);
        }
    }

    public void StopRally()
    {
        lock (turn)
            isRallying = false;
    }

    public void SendTimed(int seat)
    {
        lock (turn)
        {
            timedSince[NextChange(seat)] = Stopwatch.GetTimestamp();
            Send(seat);
        }
    }

    private int NextChange(int seat) => 2 * sent[seat] + seat;

    private void Send(int seat) => send[seat](Take(seat));

    private int Take(int seat)
    {
        var change = NextChange(seat);
        sent[seat]++;
        sentAt[seat] = Stopwatch.GetTimestamp();
        return change;
    }

    private void SendIfRallying(int seat)
    {
        int? answer = null;
        lock (turn)
        {
            if (isRallying)
                answer = Take(seat);
        }

        if (answer is { } next)
            send[seat](next);
    }

    /// <summary>
    /// The answer goes out after the lock, as a game's would, so that the other player's echo need not wait for it. The
    /// seat has no other change on its way, so nothing can overtake it.
    /// </summary>
    private void Hear(int seat, int change)
    {
        int? answer = null;
        lock (turn)
        {
            heard[seat].Add(change);
            if (timedSince.TryGetValue(change, out var start))
                Latencies.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (isRallying && change % 2 == seat)
            {
                // Not on one thread, which would be the players' bottleneck.
                if (gap - Stopwatch.GetElapsedTime(sentAt[seat]) is { Ticks: > 0 } early)
                    _ = Task.Delay(early).ContinueWith(_ => SendIfRallying(seat), TaskScheduler.Default);
                else
                    answer = Take(seat);
            }
        }

        if (answer is { } next)
            send[seat](next);
    }
}
