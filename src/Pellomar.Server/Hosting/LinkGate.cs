namespace Pellomar.Server.Hosting;

/// <summary>
/// Counts the server's links, and those that have yet to sign in, for the whole server and for each address. A link past the
/// bound on all links, or past its address's share of those not signed in, is refused before it costs a socket of its own;
/// past the whole server's share of those not signed in, the oldest of them is closed to make room, of the address that
/// holds the most. An honest link signs in within a round trip or two, so whoever opens links without signing in loses
/// theirs first, however many addresses they come from.
/// </summary>
sealed class LinkGate(int maxLinks, int maxUnsigned, int unsignedPerAddress, int mostClosing)
{
    public const string Full = "The server is full. Try again in a few minutes.";

    public const string TooManyWaiting = "Too many links from this address have yet to sign in.";

    /// <summary>
    /// Links closed to make room that may be on their way out at once. Each is aborted, gone within moments; the bound only
    /// keeps a flood from outrunning them within the files' margin.
    /// </summary>
    public const int MostClosing = FileLimit.Margin / 4;

    private readonly AddressQueues<Pass> unsigned = new();
    private int links;

    /// <summary>Those closed to make room that have yet to end.</summary>
    private int closing;
    private long closedForOthers;

    public int MaxLinks => maxLinks;

    public int Links => Volatile.Read(ref links);

    /// <summary>Null when the link is refused, with the status and the reason to answer.</summary>
    public Pass? TryEnter(string address, out int status, out string reason)
    {
        Pass? oldest = null;
        Pass pass;
        lock (unsigned)
        {
            (status, reason) = links >= maxLinks || links + closing >= maxLinks + mostClosing
                ? (StatusCodes.Status503ServiceUnavailable, Full)
                : unsigned.CountOf(address) >= unsignedPerAddress ? (StatusCodes.Status429TooManyRequests, TooManyWaiting)
                : (StatusCodes.Status101SwitchingProtocols, "");
            if (status != StatusCodes.Status101SwitchingProtocols)
                return null;

            if (unsigned.Count >= maxUnsigned && unsigned.TryOldestOfLargest(out oldest))
            {
                // It is aborted, gone within moments, so it is counted apart, against a margin of its own; among the links,
                // those that make room for each other as fast as they come would fill the server.
                oldest.Leave();
                oldest.IsClosingForRoom = true;
                closing++;
                closedForOthers++;
            }

            links++;
            pass = new Pass(this);
            pass.InUnsigned = unsigned.Add(address, pass);
        }

        oldest?.Close();
        return pass;
    }

    /// <summary>How many links that had yet to sign in were closed to make room since the last call.</summary>
    public long TakeClosed()
    {
        lock (unsigned)
        {
            var closed = closedForOthers;
            closedForOthers = 0;
            return closed;
        }
    }

    /// <summary>A link let in. Any thread may call it.</summary>
    internal sealed class Pass(LinkGate gate) : IDisposable
    {
        private Action? hangUp;
        private bool isClosing;
        private bool isGone;

        internal AddressQueues<Pass>.Entry? InUnsigned { get; set; }

        internal bool IsClosingForRoom { get; set; }

        /// <summary>How to end the link, at once, when it is closed to make room; called at once if it already was.</summary>
        public void HangUpWith(Action hangUp)
        {
            lock (gate.unsigned)
            {
                this.hangUp = hangUp;
                if (!isClosing)
                    return;
            }

            hangUp();
        }

        /// <summary>The link no longer counts as one that has yet to sign in.</summary>
        public void SignedIn()
        {
            lock (gate.unsigned)
                StopCounting();
        }

        public void Dispose()
        {
            lock (gate.unsigned)
            {
                if (IsClosingForRoom)
                    gate.closing--;
                IsClosingForRoom = false;
                Leave();
            }
        }

        /// <summary>Under the gate's lock.</summary>
        internal void Leave()
        {
            if (isGone)
                return;

            isGone = true;
            gate.links--;
            StopCounting();
        }

        /// <summary>Under the gate's lock.</summary>
        private void StopCounting()
        {
            if (InUnsigned is null)
                return;

            gate.unsigned.Remove(InUnsigned);
            InUnsigned = null;
        }

        internal void Close()
        {
            Action? now;
            lock (gate.unsigned)
            {
                isClosing = true;
                now = hangUp;
            }

            now?.Invoke();
        }
    }
}
