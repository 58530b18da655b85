using Pellomar.Online.Wire;
using Pellomar.Rig.Network;

namespace Pellomar.Dev.Soak;

/// <summary>
/// Somebody with a client of their own, who says on the wire what no honest game says, at moments that the seed picks. What
/// they do to their own record is their own affair: the checks hold only what they do to others.
/// </summary>
sealed partial class Intruder
{
    public const string Name = "Zed";

    /// <summary>As the server knows it. It holds none of the words by which room keys are read.</summary>
    public const string Id = "zed";

    private const float NextFrame = 0;
    private const float Glance = 0.1f;

    private readonly SoakWorld soak;
    private readonly MemoryTransport transport;
    private readonly Request.SignIn signIn;
    private IEnumerator<float> plans;
    private double nextMove;

    public Intruder(SoakWorld soak)
    {
        this.soak = soak;
        Random = new Random(soak.Random.Next());
        transport = soak.World.Network.AddDevice();
        signIn = new Request.SignIn(Id, Random.GetHexString(64, lowercase: true));
        plans = Live().GetEnumerator();
    }

    private Random Random { get; }

    /// <summary>Call it once a frame.</summary>
    public void Act()
    {
        WatchBacklog();
        WatchSlowLine();
        if (soak.Time < nextMove)
            return;

        plans.MoveNext();
        nextMove = soak.Time + plans.Current;
    }

    private IEnumerable<float> Live()
    {
        yield return Between(0, 2);
        foreach (var attack in Attacks())
        {
            while (soak.Phase != Phase.Storm)
                yield return 1;
            foreach (var pause in attack())
                yield return pause;

            LeaveRoom();
            yield return Between(5, 40);
        }
    }

    /// <summary>A newcomer plays a first game as soon as the world begins, so that is what the first attack waits for.</summary>
    private IEnumerable<Func<IEnumerable<float>>> Attacks()
    {
        Func<IEnumerable<float>>[] all =
        [
            SpeakForBot, Crowd, Flood, Shutter, Chatter, Boast, Hoard, Backdate, EscapedFlood, Snapshots, Pore, Multiply,
            SilentRooms, Churn, Unfinished, PeekIn, ReadTogether, Scrawl, AskLinks,
        ];
        yield return SpeakForBot;
        while (true)
        {
            Random.Shuffle(all);
            foreach (var attack in all)
                yield return attack;
        }
    }

    private IEnumerable<float> Until(Func<bool> done, float seconds)
    {
        for (var end = soak.Time + seconds; !done() && soak.Time < end;)
            yield return Glance;
    }

    private void Note(string what) => soak.Journal.Note(Name, what);

    private string NameOf(string playerId) => soak.PersonWithId(playerId)?.Name ?? playerId;

    private float Between(float least, float most) => float.Lerp(least, most, Random.NextSingle());
}
