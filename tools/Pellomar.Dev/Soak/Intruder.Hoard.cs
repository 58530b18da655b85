using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// What it does to the server's time.
sealed partial class Intruder
{
    /// <summary>Just under what the server reads whole, which is what a listener is sent.</summary>
    private const int HoardLeaves = 98_000;
    private const int LeavesAWrite = 4_900;
    private const int ListeningLinks = 8;
    private const int ListenersALink = 32;
    private const int Strokes = 3;

    /// <summary>What a listener may be sent for a write, whatever the node it listens to has come to hold.</summary>
    private const int MostForAListener = Protocol.MaxWriteLength;

    private static readonly string OwnData = $"{DataBaseKeys.SavedData}/{Id}";

    private readonly JsonObject heap = new(Enumerable.Range(0, LeavesAWrite)
        .Select(leaf => KeyValuePair.Create($"l{leaf}", (JsonNode?)JsonValue.Create(leaf % 10))));

    /// <summary>
    /// Fills its own data with leaves, opens link after link as itself with every listener that a link may have on
    /// that data, and writes a character at a time, each of which has every listener told.
    /// </summary>
    private IEnumerable<float> Hoard()
    {
        soak.Tally.Count(Deed.Hoards);
        using var data = new RawLink(transport, Service.Database).SignIn(signIn);
        foreach (var pause in Until(() => data.IsSignedIn || data.HasEnded, 5))
            yield return pause;

        var leaves = 0;
        while (leaves < HoardLeaves && data.IsSignedIn && !data.HasEnded)
        {
            var id = Write(data, $"{OwnData}/hoard/{leaves / LeavesAWrite}", heap);
            foreach (var pause in Until(() => data.HasReplied(id) || data.HasEnded, 5))
                yield return pause;
            if (data.RefusalOf(id) is { } refusal)
            {
                Note($"may write no more after {leaves} leaves: {refusal}");
                break;
            }

            leaves += data.HasReplied(id) ? LeavesAWrite : 0;
        }

        Note($"holds {leaves} leaves");
        List<RawLink> listening = [];
        try
        {
            while (listening.Count < ListeningLinks && !data.HasEnded)
            {
                var link = new RawLink(transport, Service.Database).SignIn(signIn);
                listening.Add(link);
                foreach (var pause in Until(() => link.IsSignedIn || link.HasEnded, 5))
                    yield return pause;
                if (!link.IsSignedIn || link.HasEnded)
                {
                    Note($"may open no link more than {listening.Count}");
                    break;
                }

                for (var listener = 0; listener < ListenersALink; listener++)
                    link.Send(new Request.Listen(link.NextId, OwnData));
                yield return 1;
                foreach (var pause in Scribble(data, listening))
                    yield return pause;
            }
        }
        finally
        {
            listening.ForEach(link => link.Dispose());
        }
    }

    private static long Write(RawLink link, string path, JsonNode? value)
    {
        var id = link.NextId;
        link.Send(new Request.Write(id, [new Change(path, value)]));
        return id;
    }

    private IEnumerable<float> Scribble(RawLink data, List<RawLink> listening)
    {
        for (var stroke = 0; stroke < Strokes && !data.HasEnded; stroke++)
        {
            var before = listening.Sum(link => link.CharactersHeard);
            var id = Write(data, $"{OwnData}/pen", JsonValue.Create($"{(char)('a' + stroke)}"));
            foreach (var pause in Until(() => data.HasReplied(id) || data.HasEnded, 5))
                yield return pause;

            var (told, listeners) = (listening.Sum(link => link.CharactersHeard) - before, ListenersALink * listening.Count);
            if (told > (long)MostForAListener * listeners)
            {
                throw new ViolationException(
                    $"One character that {Name} wrote had the server send {told:N0} characters to {listeners} listeners.", Name);
            }

            yield return Between(0.2f, 1);
        }
    }
}
