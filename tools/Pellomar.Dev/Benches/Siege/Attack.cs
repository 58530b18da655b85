using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Pellomar.Dev.Soak;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// What a flood is given: the server, the addresses to attack it from, the moment to stop, and where to count what it was
/// refused. The attacker's addresses are those of 127.1.0.0/16, the ones it makes its accounts and data from beforehand
/// those of 127.2.0.0/16; the honest players are elsewhere.
/// </summary>
/// <param name="maxLinks">As many connections as this process may open.</param>
sealed partial class Attack(Uri address, int maxLinks, CancellationToken stop)
{
    private const int MaxReason = 48;
    private const int AddressesOf256 = 250;

    public Uri Address => address;

    public CancellationToken Stop => stop;

    /// <summary>The connections that a flood may hold at once, as many as it asks for if this process may open them.</summary>
    public int Links(int asked)
    {
        if (asked > maxLinks)
            Done.Add("links_beyond_the_file_limit", asked - maxLinks);
        return Math.Min(asked, maxLinks);
    }

    public bool IsOver => stop.IsCancellationRequested;

    /// <summary>Refusals and closures that the attacker saw.</summary>
    public Tally Refused { get; } = new();

    /// <summary>What the server took, and how far behind the flood left its victims.</summary>
    public Tally Done { get; } = new();

    /// <summary>Links from the attacker's address <paramref name="from"/>, counted from 0.</summary>
    /// <param name="readBytesPerSecond">Null reads as fast as the server sends, 0 never reads.</param>
    public SocketTransport Way(int from = 0, int? readBytesPerSecond = null) => new(address, readBytesPerSecond, From(from));

    /// <summary>A TCP socket from the attacker's address <paramref name="from"/>, to connect to the server.</summary>
    public Socket Socket(int from = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(From(from), 0));
        return socket;
    }

    /// <summary>The attacker's address <paramref name="number"/>, counted from 0.</summary>
    public static IPAddress From(int number) => Numbered(1, number);

    /// <summary>An address that the attacker used in days gone by, to make accounts and their data.</summary>
    public SocketTransport Beforehand(int number) => new(address, from: Numbered(2, number));

    private static IPAddress Numbered(byte range, int number) =>
        new([127, range, (byte)(number / AddressesOf256), (byte)((number % AddressesOf256) + 1)]);

    /// <summary>
    /// A link of the attacker's, signed in to <paramref name="account"/>, whose refusals are counted, and which is closed when
    /// the flood is over. Its end is counted, unless <paramref name="ended"/> is given to hear of it instead.
    /// </summary>
    public RawLink Open(
        ITransport transport,
        Service service,
        Request.SignIn account,
        Action<RawLink, Reply>? heard = null,
        Action<DisconnectCause>? ended = null)
    {
        RawLink link = null!;
        link = new RawLink(transport, service, reply =>
        {
            CountRefusal(reply);
            heard?.Invoke(link, reply);
        }, ended ?? CountEnd);
        stop.Register(link.Dispose);
        return link.SignIn(account);
    }

    /// <summary>Counts the reply as a refusal if it is one, and answers whether it was.</summary>
    public bool CountRefusal(Reply reply)
    {
        var kind = reply switch
        {
            Reply.Refused refusal => $"refused: {Shortened(refusal.Reason)}",
            Reply.NoRoom none => $"no_room: {Shortened(none.Reason)}",
            Reply.Unavailable => "unavailable",
            _ => null,
        };
        if (kind is not null)
            Refused.Add(kind);
        return kind is not null;
    }

    /// <summary>A reason, with the ids that it names left out, so that the same reason is counted as one.</summary>
    private static string Shortened(string reason)
    {
        var general = Ids().Replace(reason, "ID");
        return general.Length <= MaxReason ? general : general[..MaxReason];
    }

    [GeneratedRegex("[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}")]
    private static partial Regex Ids();

    /// <summary>Counts how a link ended, unless the attacker ended it.</summary>
    public void CountEnd(DisconnectCause cause)
    {
        if (cause == DisconnectCause.ServerUnreachable)
            Refused.Add("link_refused");
        else if (cause != DisconnectCause.ClientRequest && !IsOver)
            Refused.Add("link_closed");
    }

    /// <summary>Waits until the flood is over, without throwing.</summary>
    public Task UntilOverAsync() => Task.Delay(Timeout.Infinite, stop).ContinueWith(_ => { }, TaskScheduler.Default);
}
