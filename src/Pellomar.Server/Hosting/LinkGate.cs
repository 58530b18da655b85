namespace Pellomar.Server.Hosting;

/// <summary>
/// Counts the server's links, and for each address those that have yet to sign in, and refuses a link past either
/// bound before it costs a socket of its own.
/// </summary>
sealed class LinkGate(int maxLinks, int unsignedPerAddress)
{
    public const string Full = "The server is full. Try again in a few minutes.";

    public const string TooManyWaiting = "Too many links from this address have yet to sign in.";

    private readonly Dictionary<string, int> unsigned = [];
    private int links;

    public int MaxLinks => maxLinks;

    /// <summary>Null when the link is refused, with the status and the reason to answer.</summary>
    public Pass? TryEnter(string address, out int status, out string reason)
    {
        lock (unsigned)
        {
            (status, reason) = links >= maxLinks ? (StatusCodes.Status503ServiceUnavailable, Full)
                : unsigned.GetValueOrDefault(address) >= unsignedPerAddress ? (StatusCodes.Status429TooManyRequests, TooManyWaiting)
                : (StatusCodes.Status101SwitchingProtocols, "");
            if (status != StatusCodes.Status101SwitchingProtocols)
                return null;

            links++;
            unsigned[address] = unsigned.GetValueOrDefault(address) + 1;
            return new Pass(this, address);
        }
    }

    /// <summary>A link let in. Any thread may call it.</summary>
    internal sealed class Pass(LinkGate gate, string address) : IDisposable
    {
        private bool isSigned;
        private bool isGone;

        /// <summary>The link no longer counts against its address.</summary>
        public void SignedIn()
        {
            lock (gate.unsigned)
            {
                if (!isSigned && !isGone)
                    gate.Release(address);
                isSigned = true;
            }
        }

        public void Dispose()
        {
            lock (gate.unsigned)
            {
                if (isGone)
                    return;

                isGone = true;
                gate.links--;
                if (!isSigned)
                    gate.Release(address);
            }
        }
    }

    private void Release(string address)
    {
        if (unsigned[address] == 1)
            unsigned.Remove(address);
        else
            unsigned[address]--;
    }
}
