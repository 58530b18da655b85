using Pellomar.Online.Transport;
using Pellomar.Online.Web;

namespace Pellomar.Rig.Network;

/// <summary>One device's way to the server, and the faults that a test can give it.</summary>
public sealed class MemoryTransport : ITransport
{
    private readonly List<MemoryLink> links = [];
    private readonly Queue<(WebCall Call, Action<WebAnswer> Answered)> calls = new();
    private readonly Queue<(DateTimeOffset At, Action Deliver)> webAnswers = new();

    internal MemoryTransport(MemoryNetwork network, string address) => (Network, Address) = (network, address);

    public string ServerKey => Key;

    internal const string Key = "rig";

    /// <summary>How long everything from the server takes to arrive. Its order is kept.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While false, this device's links drop and no new one can be made.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>
    /// The services of which the server turns this device's new links away as full, as it does past its bound on links.
    /// </summary>
    public HashSet<Service> FullFor { get; } = [];

    /// <summary>While true, the server turns all of this device's new links away as full.</summary>
    public bool Full
    {
        get => FullFor.Count == Enum.GetValues<Service>().Length;
        set
        {
            if (value)
                FullFor.UnionWith(Enum.GetValues<Service>());
            else
                FullFor.Clear();
        }
    }

    /// <summary>Reads of the paths that this picks fail as if the store were down. A path has no "/" at either end.</summary>
    public Func<string, bool>? FailReads { get; set; }

    /// <summary>
    /// The answers to reads of the paths that this picks are held back for as long as it does; others pass them.
    /// </summary>
    public Func<string, bool>? HoldReads { get; set; }

    public bool IsKilled { get; private set; }

    /// <summary>Where the server sees this device's links come from: each device has one of its own.</summary>
    public string Address { get; }

    internal MemoryNetwork Network { get; }

    internal bool CanReachServer => Reachable && Network.Reachable;

    public ILink Open(Service service, Action<string> received, Action<DisconnectCause> closed)
    {
        var link = new MemoryLink(this, service, received, closed);
        if (!IsKilled)
            links.Add(link);
        return link;
    }

    public void Fetch(WebCall call, Action<WebAnswer> answered)
    {
        if (!IsKilled)
            calls.Enqueue((call, answered));
    }

    /// <summary>Breaks one link, or both. What is on its way is lost, and both sides notice at once.</summary>
    public void Drop(Service? only = null) => Links(only).ForEach(link => link.Drop());

    /// <summary>
    /// Like a pulled cable: nothing more gets through, and both sides notice only when their patience runs out.
    /// </summary>
    public void Silence(Service? only = null) => Links(only).ForEach(link => link.Silence());

    /// <summary>
    /// The app's process dies: what it has sent since the last step is lost, and it hears nothing more. Dispose its client
    /// afterwards, which completes the outbox's file, and give the next run a new device.
    /// </summary>
    public void Kill()
    {
        Drop();
        links.Clear();
        calls.Clear();
        webAnswers.Clear();
        IsKilled = true;
    }

    internal bool IsDue(DateTimeOffset sentAt) => Network.Time.GetUtcNow() >= sentAt + Delay;

    internal void DeliverToServer()
    {
        links.ForEach(link => link.DeliverToServer());
        while (calls.TryDequeue(out var next))
        {
            var (answered, answer) = (next.Answered, Answer(next.Call));
            webAnswers.Enqueue((Network.Time.GetUtcNow(), () => answered(answer)));
        }
    }

    internal void DeliverToClient()
    {
        links.ForEach(link => link.DeliverToClient());
        links.RemoveAll(link => link.HasEnded);
        while (webAnswers.TryPeek(out var next) && IsDue(next.At))
            webAnswers.Dequeue().Deliver();
    }

    private WebAnswer Answer(WebCall call) => call.IsForOwnServer switch
    {
        true when CanReachServer => Network.Server.Web.Handle(call),
        false when Reachable => Network.Elsewhere(call),
        _ => WebAnswer.NetworkError("The address is unreachable."),
    };

    private List<MemoryLink> Links(Service? only) => links.FindAll(link => only is null || link.Service == only);
}
