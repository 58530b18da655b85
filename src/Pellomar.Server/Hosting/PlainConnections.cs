using Microsoft.AspNetCore.Connections;

namespace Pellomar.Server.Hosting;

/// <summary>
/// The connections that have yet to become links, such as web calls, for the whole server and for each address. When an
/// address holds its share, its own that has waited longest for a whole request head is closed to make room for its newcomer,
/// unless all it has waiting came just now; when the whole server is full, the one that has waited longest of the address
/// that waits with the most. An honest client
/// sends its head as it connects, so whoever holds connections without one, or trickles it, loses them first. A connection
/// that is answering a request is never closed for another; only when none waits is the newcomer turned away. One that has
/// not sent its first whole request head within the deadline is closed, whether or not room is wanted.
/// </summary>
sealed class PlainConnections(int capacity, int perAddress, TimeSpan headDeadline, TimeProvider time)
{
    /// <summary>
    /// Those closed to make room that have yet to let go of their files. Each is gone within moments; the bound only keeps a
    /// flood from outrunning them within the files' margin.
    /// </summary>
    public const int MostClosing = FileLimit.Margin / 4;

    /// <summary>
    /// An address past its share whose every connection that waits came within this moment, as when the games behind one
    /// router start together, is let in more, up to so many shares, rather than lose one that has yet to say its head: as
    /// many as the links it may have that are yet to sign in. Those that then say their heads are answered within moments,
    /// or bound by the pace their bodies must keep.
    /// </summary>
    private const int BurstShares = 8;

    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(2);

    private readonly AddressQueues<Plain> waiting = new();
    private readonly Dictionary<string, int> held = [];

    /// <summary>Those that have yet to send a whole request head, oldest first.</summary>
    private readonly LinkedList<Plain> unheard = [];
    private int live;
    private int closing;
    private long closedForOthers;
    private long turnedAway;
    private long tooSlow;

    /// <summary>Those held now, closing ones aside.</summary>
    public int Live => Volatile.Read(ref live);

    /// <summary>
    /// How many were closed to make room, how many newcomers were turned away, and how many were closed for sending no whole
    /// request head in time, since the last call.
    /// </summary>
    public (long Closed, long TurnedAway, long TooSlow) TakeCounts()
    {
        lock (waiting)
        {
            var counts = (closedForOthers, turnedAway, tooSlow);
            (closedForOthers, turnedAway, tooSlow) = (0, 0, 0);
            return counts;
        }
    }

    /// <summary>Closes those that have had longer than the deadline to send their first request head.</summary>
    public void CloseUnheard()
    {
        var late = new List<Plain>();
        lock (waiting)
        {
            var before = time.GetTimestamp() - (long)(headDeadline.TotalSeconds * time.TimestampFrequency);
            while (unheard.First?.Value is { } oldest && oldest.Came < before)
            {
                Close(oldest);
                tooSlow++;
                late.Add(oldest);
            }
        }

        late.ForEach(plain => plain.Abort("Sent no request in time."));
    }

    /// <summary>Null when the connection is to be closed at once.</summary>
    public Plain? TryAdmit(string address, ConnectionContext connection)
    {
        Plain? victim = null;
        Plain admitted;
        lock (waiting)
        {
            var count = held.GetValueOrDefault(address);
            if (count >= perAddress)
            {
                if (!waiting.TryOldestOf(address, out var own) || closing >= MostClosing)
                {
                    turnedAway++;
                    return null;
                }

                victim = count >= (long)perAddress * BurstShares || live >= capacity || !IsSettling(own) ? own : null;
            }
            else if (live >= capacity)
            {
                if (!waiting.TryOldestOfLargest(out victim) || closing >= MostClosing)
                {
                    turnedAway++;
                    return null;
                }
            }

            if (victim is not null)
            {
                Close(victim);
                closedForOthers++;
            }

            admitted = new Plain(this, address, connection, time.GetTimestamp());
            held[address] = held.GetValueOrDefault(address) + 1;
            live++;
            Wait(admitted);
            admitted.InUnheard = unheard.AddLast(admitted);
        }

        victim?.Abort("Closed to make room for a newer connection.");
        return admitted;
    }

    /// <summary>It leaves the counts at once, though its files are only let go as it ends.</summary>
    private void Close(Plain plain)
    {
        Leave(plain);
        plain.State = PlainState.Closing;
        closing++;
    }

    /// <summary>Whether it began to wait for its request only a moment ago.</summary>
    private bool IsSettling(Plain plain) => time.GetElapsedTime(plain.WaitingSince) < Settling;

    private void Wait(Plain plain)
    {
        plain.State = PlainState.Waiting;
        plain.WaitingSince = time.GetTimestamp();
        plain.InWaiting = waiting.Add(plain.Address, plain);
    }

    /// <summary>Takes it out of the waiting and the counts.</summary>
    private void Leave(Plain plain)
    {
        if (plain.State == PlainState.Waiting)
            waiting.Remove(plain.InWaiting!);
        plain.Heard();
        live--;
        if (held[plain.Address] == 1)
            held.Remove(plain.Address);
        else
            held[plain.Address]--;
    }

    internal enum PlainState
    {
        Waiting,
        Answering,
        Closing,
        Gone,
    }

    /// <summary>One plain connection; any thread may call it, in any order, more than once.</summary>
    internal sealed class Plain(PlainConnections pool, string address, ConnectionContext connection, long came)
    {
        internal string Address => address;

        internal long Came => came;

        internal PlainState State { get; set; }

        internal long WaitingSince { get; set; }

        internal AddressQueues<Plain>.Entry? InWaiting { get; set; }

        internal LinkedListNode<Plain>? InUnheard { get; set; }

        /// <summary>A whole request head has come: it is no longer one to close for a newcomer.</summary>
        public void HeadCame()
        {
            lock (pool.waiting)
            {
                if (State != PlainState.Waiting)
                    return;

                pool.waiting.Remove(InWaiting!);
                Heard();
                State = PlainState.Answering;
            }
        }

        /// <summary>It has answered and waits for the next request.</summary>
        public void Answered()
        {
            lock (pool.waiting)
            {
                if (State == PlainState.Answering)
                    pool.Wait(this);
            }
        }

        /// <summary>It has become a link, or has ended.</summary>
        public void Release()
        {
            lock (pool.waiting)
            {
                if (State == PlainState.Closing)
                    pool.closing--;
                else if (State != PlainState.Gone)
                    pool.Leave(this);
                State = PlainState.Gone;
            }
        }

        internal void Abort(string why) => connection.Abort(new ConnectionAbortedException(why));

        /// <summary>Under the pool's lock.</summary>
        internal void Heard()
        {
            if (InUnheard is null)
                return;

            pool.unheard.Remove(InUnheard);
            InUnheard = null;
        }
    }
}
