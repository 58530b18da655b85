using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// Requests of many of its own links that come at the same moment, and more than a game ever asks.
sealed partial class Intruder
{
    /// <summary>As many links as a player may hold.</summary>
    private const int TogetherLinks = 8;

    private const int LinksPerFrame = 16;
    private const int WritePaths = 98;
    private const int WriteValueCharacters = 640;

    /// <summary>What a read costs however little it answers, in characters of the read budget.</summary>
    private const int LeastReadCharacters = 1024;

    /// <summary>Fills its data with a heap, and reads it whole from all its links at the same moment, again and again.</summary>
    private IEnumerable<float> ReadTogether()
    {
        soak.Tally.Count(Deed.ReadsTogether);
        var answered = 0L;
        List<RawLink> links = [];
        try
        {
            for (var link = 0; link < TogetherLinks; link++)
            {
                links.Add(new RawLink(transport, Service.Database, reply =>
                {
                    if (reply is Reply.Answer { Value: not null } answer)
                        answered += answer.Value.ToJsonString().Length;
                }).SignIn(signIn));
            }

            foreach (var pause in Until(() => links.TrueForAll(link => link.IsSignedIn || link.HasEnded), 5))
                yield return pause;
            links.RemoveAll(link => !link.IsSignedIn);
            if (links.Count == 0)
                yield break;
            foreach (var pause in FillForReading(links[0]))
                yield return pause;

            answered = 0;
            var started = soak.Time;
            for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end && links.Exists(link => !link.HasEnded);)
            {
                links.ForEach(link => link.Send(new Request.Read(link.NextId, OwnData)));
                yield return NextFrame;
            }

            yield return 1;
            var limits = soak.World.Network.Server.Limits;
            var allowed = limits.ReadCharactersBurst + ((soak.Time - started) * limits.ReadCharactersPerSecond) + ReadHeap;
            if (answered > allowed)
            {
                throw new ViolationException(
                    $"{links.Count} links of {Name}'s that read together were given {answered:N0} characters within " +
                    $"{soak.Time - started:F0} s.", Name);
            }

            Note($"read {answered:N0} characters of its own on {links.Count} links at once");
        }
        finally
        {
            links.ForEach(link => link.Dispose());
        }
    }

    /// <summary>
    /// Rewrites the same many paths of its own with values of some hundred characters, a write a frame and again on a new link
    /// whenever one is ended, as a game's outbox would send them again.
    /// </summary>
    private IEnumerable<float> Scrawl()
    {
        soak.Tally.Count(Deed.WriteFloods);
        var (written, accepted, ended) = (0L, 0L, 0);
        RawLink Open() => new RawLink(transport, Service.Database, reply => accepted += reply is Reply.Answer ? 1 : 0).SignIn(signIn);
        var link = Open();
        try
        {
            for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end;)
            {
                if (link.HasEnded)
                {
                    link.Dispose();
                    (link, ended) = (Open(), ended + 1);
                }

                if (link.IsSignedIn)
                {
                    var value = new string((char)('a' + Random.Next(26)), WriteValueCharacters);
                    link.Send(new Request.Write(link.NextId,
                        [.. Enumerable.Range(0, WritePaths).Select(path => new Change($"{OwnData}/scrawl/{path}", JsonValue.Create(value)))]));
                    written += WritePaths * (WriteValueCharacters + 2);
                }

                yield return NextFrame;
            }
        }
        finally
        {
            link.Dispose();
        }

        // Each write counted by its values alone, which is less than the budget counts.
        var (stored, limits) = (accepted * WritePaths * (WriteValueCharacters + 2), soak.World.Network.Server.Limits);
        var allowed = limits.WriteCharactersBurst + (BudgetFloodSeconds * limits.WriteCharactersPerSecond) + Protocol.MaxWriteLength;
        if (stored > allowed)
            throw new ViolationException($"The server stored {stored:N0} characters that {Name} wrote within seconds.", Name);
        Note($"sent {written:N0} characters of writes, {stored:N0} of them stored, and was hung up on {ended} times");
    }

    /// <summary>Asks for a link to its own picture, many times a frame.</summary>
    private IEnumerable<float> AskLinks()
    {
        soak.Tally.Count(Deed.LinkFloods);
        var answered = 0;
        using var data = new RawLink(transport, Service.Database, reply => answered += reply is Reply.Answer ? 1 : 0).SignIn(signIn);
        foreach (var pause in Until(() => data.IsSignedIn || data.HasEnded, 5))
            yield return pause;

        var path = $"images/{Id}.png";
        var put = data.NextId;
        data.Send(new Request.PutFile(put, path, "image/png", Picture()));
        foreach (var pause in Until(() => data.HasReplied(put) || data.HasEnded, 5))
            yield return pause;

        answered = 0;
        var started = soak.Time;
        for (var end = soak.Time + BudgetFloodSeconds; soak.Time < end && !data.HasEnded;)
        {
            for (var i = 0; i < LinksPerFrame; i++)
                data.Send(new Request.GetLink(data.NextId, path));
            yield return NextFrame;
        }

        yield return 1;
        var limits = soak.World.Network.Server.Limits;
        var allowed = (limits.ReadCharactersBurst + ((soak.Time - started) * limits.ReadCharactersPerSecond)) / LeastReadCharacters;
        if (answered > allowed + 1)
            throw new ViolationException($"The server gave {Name} {answered:N0} links within {soak.Time - started:F0} s.", Name);
        Note($"was given {answered} links to its picture");
    }
}
