using System.Text.Json;
using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// Messages that no game sends: ones that never end, and ones that come before the sign-in.
sealed partial class Intruder
{
    private const float UnsignedSeconds = 2;
    private const int UnsignedPicturesPerFrame = 4;

    private static readonly string UnfinishedPath = $"{OwnData}/unfinished";

    /// <summary>
    /// Starts a write as long as a request may be and leaves it unended, once before it signs in and once after. The line
    /// hands on what was sent, so the server sees the start of a request that it cannot read, and must store none of it.
    /// </summary>
    private IEnumerable<float> Unfinished()
    {
        soak.Tally.Count(Deed.UnfinishedMessages);
        var whole = Protocol.Encode(new Request.Write(1, [new Change(UnfinishedPath, JsonValue.Create("u"))]));
        var start = whole[..(whole.LastIndexOf("\"u\"", StringComparison.Ordinal) + 1)];
        var unfinished = start + new string('u', Protocol.MaxRequestLength - start.Length);

        using var unsigned = new BareLink(transport);
        unsigned.Send(unfinished);
        using var signed = new BareLink(transport);
        signed.Send(Protocol.Encode(signIn));
        foreach (var pause in Until(() => signed.IsSignedIn || signed.HasEnded, 5))
            yield return pause;

        signed.Send(unfinished);
        foreach (var pause in Until(() => (unsigned.HasEnded || unsigned.Replies > 0) && (signed.HasEnded || signed.Replies > 1), 3))
            yield return pause;
        if (soak.World.Network.Get(UnfinishedPath).Exists)
            throw new ViolationException($"The server stored a write of {Name}'s that never ended.", Name);
        Note($"left a message unended before signing in and after: the links {(unsigned.HasEnded ? "ended" : "stayed")} and {(signed.HasEnded ? "ended" : "stayed")}");
    }

    /// <summary>Uploads picture after picture of its own on a link that never signs in, none of which may be stored.</summary>
    private IEnumerable<float> PeekIn()
    {
        soak.Tally.Count(Deed.UnsignedPictures);
        var path = $"images/{Id}.png";
        var before = soak.World.Network.Store.GetFile(path);
        using var unsigned = new BareLink(transport);
        var sent = 0;
        for (var end = soak.Time + UnsignedSeconds; soak.Time < end && !unsigned.HasEnded;)
        {
            for (var i = 0; i < UnsignedPicturesPerFrame; i++, sent++)
                unsigned.Send(Protocol.Encode(new Request.PutFile(sent + 1, path, "image/png", Picture())));
            yield return NextFrame;
        }

        foreach (var pause in Until(() => unsigned.HasEnded || unsigned.Replies >= sent, 5))
            yield return pause;
        if (soak.World.Network.Store.GetFile(path) is { } after && (before is null || !after.AsSpan().SequenceEqual(before)))
            throw new ViolationException($"The server stored a picture of {Name}'s that came before any sign-in.", Name);
        Note($"sent {sent} pictures before signing in, {unsigned.Replies} of them answered, {(unsigned.HasEnded ? "until the link ended" : "and stayed")}");
    }

    /// <summary>A link that says whatever text it is told, a sign-in or none, in the form of the wire.</summary>
    private sealed class BareLink : IDisposable
    {
        private readonly ILink link;

        public BareLink(ITransport transport) => link = transport.Open(Service.Database, Hear, _ => HasEnded = true);

        public int Replies { get; private set; }

        public bool IsSignedIn { get; private set; }

        public bool HasEnded { get; private set; }

        public void Send(string text)
        {
            if (!HasEnded)
                link.Send(text);
        }

        public void Dispose() => link.Dispose();

        private void Hear(string text)
        {
            Replies++;
            try
            {
                IsSignedIn |= Protocol.DecodeReply(text) is Reply.Welcome;
            }
            catch (JsonException)
            {
                // Not a reply that it knows.
            }
        }
    }
}
