using System.Text.RegularExpressions;
using Pellomar.Dev.Soak;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>What a flood is given: the server, the moment to stop, and where to count what it was refused.</summary>
/// <param name="maxLinks">As many connections as this process may open beside the honest players'.</param>
sealed partial class Attack(Uri address, int maxLinks, CancellationToken stop) : IDisposable
{
    private const int MaxReason = 48;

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

    /// <summary>Links that read as the game's do.</summary>
    public NetworkTransport Network { get; } = new(address);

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

    public void Dispose() => Network.Dispose();
}
