/*
 * Feeds damaged wire texts to the server and to the client's line and checks how each takes them.
 * Seeds holds encoded requests and replies, which Texts breaks with Mutations, or else it joins
 * Snippets alone. On the server side Answers delivers a text over a new connection, Describe sums
 * up the replies, and Expected works out from the text itself which answers are allowed. On the
 * client side ReadAsReply pushes the text through a Line over TextTransport and tells what became
 * of it. Both sides also require that the stage's log holds no errors.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Pellomar.Online.Database;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Wire;

/// <summary>Whatever text a peer sends, the other end answers it plainly or lets it go, and never throws.</summary>
public sealed class HostileTextTests : IDisposable
{
    /// <summary>
    /// A link that has not signed in hears NoRoom for these and not Refused, so Expected has to
    /// tell them apart from other ops.
    /// </summary>
    private static readonly string[] RoomOps = ["create-room", "join-random-room"];

    /// <summary>A text of each kind that either end says.</summary>
    private static readonly string[] Seeds =
    [
        .. new Request[]
        {
            new Request.SignIn("mallory", "short"),
            new Request.Ping(),
            new Request.Read(3, "SavedData/mallory", Query.Last(5, "rating")),
            new Request.Write(4, [new Change("SavedData/mallory/a", JsonNode.Parse("""{"b":[1,2.5,"c"]}"""))]),
            new Request.Write(9, [new Change("SavedData/ann/UserData", JsonNode.Parse("""{"Coins":5,"Username":"Ann"}"""))]),
            new Request.Read(10, "SavedData/ann/UserData"),
            new Request.Listen(5, "SavedData/mallory"),
            new Request.StopListening(6),
            new Request.PutFile(7, "images/mallory.png", "image/png", [1, 2, 3]),
            new Request.GetLink(8, "images/mallory.png"),
            new Request.JoinLobby("2", "lobby"),
            new Request.CreateRoom("2", "lobby", new RoomOptions(2, new() { ["C0"] = 1 })),
            new Request.JoinRandomRoom("2", "lobby", "C0 >= 0"),
            new Request.LeaveRoom(true),
            new Request.SetAccess(false, false),
            new Request.SetProperties([new("mallory_Word", "CAT"), new("mallory_Points", "3")]),
        }.Select(Protocol.Encode),
        .. new Reply[]
        {
            new Reply.Welcome("east"),
            new Reply.Answer(3, JsonNode.Parse("""{"a":1}""")),
            new Reply.Refused(4, "No."),
            new Reply.Unavailable(5),
            new Reply.RoomJoined("room", true, 1, 2, [new("ann_Rating", "500")]),
            new Reply.NoRoom("None."),
            new Reply.PlayerLeft("ann", 1),
            new Reply.AccessChanged(false, false),
            new Reply.PropertiesChanged([new("ann_Word", "CAT")]),
        }.Select(Protocol.Encode),
    ];

    /// <summary>
    /// Breaks of JSON and of its strings: halves of surrogate pairs, as they are and escaped, escapes that are none, nesting
    /// past any depth that a reader takes, numbers beyond any type, and pieces of the messages' own shapes.
    /// </summary>
    private static readonly Gen<string> Snippets = Gen.OneOf(
        Gen.OneOf<string>(
            " ", "\"", "\\", ",", ":", "{", "}", "[", "]", "null", "true", "0", "-", "\"x\"", "/**/", "\u0000", "\ud800", "\udfff",
            "\\ud800", "\\udc00", "\"\\ud800\"", "\"\\ud800\":1,", "\\x", "\\u12", "\\u", "\\uzzzz", "\"\\q\"",
            "1e400", "-1e400", "123456789012345678901234567890", "9223372036854775808", "0.5", "1E2", "-0", "0x10",
            new string('[', 70), new string('[', 5000), string.Concat(Enumerable.Repeat("{\"a\":", 100)),
            "\"op\":", "\"op\":\"read\",", "\"op\":\"create-room\",", "\"op\":\"join-random-room\",", "\"op\":\"\\ud800\",",
            "\"id\":", "\"id\":7,", "\"id\":\"7\",", "\"id\":1e400,", "\"properties\":[null],", "\"properties\":[],",
            "{\"key\":\"k\",\"value\":\"v\"},", "\"changes\":[null],", "\"value\":", "\"options\":{},"),
        Gen.Char.Array[1, 6].Select(letters => new string(letters)));

    /// <summary>
    /// Each mutation is a function of the text, as its place depends on the length that earlier
    /// mutations left. The first inserts a snippet, the second removes up to eight characters but
    /// stops at the end, and the third inserts a copy of the tail from one place at another. With
    /// places 2 and 4, "abcdef" becomes "ab" + "ef" + "cdef".
    /// </summary>
    private static readonly Gen<Func<string, string>> Mutations = Gen.OneOf(
        Gen.Select(Gen.Double[0, 1], Snippets, (at, snippet) => (Func<string, string>)(text => text.Insert(Place(text, at), snippet))),
        Gen.Select(Gen.Double[0, 1], Gen.Int[1, 8], (at, length) => (Func<string, string>)(text =>
            text.Remove(Place(text, at), Math.Min(length, text.Length - Place(text, at))))),
        Gen.Select(Gen.Double[0, 1], Gen.Double[0, 1], (at, to) => (Func<string, string>)(text =>
            text[..Place(text, at)] + text[Place(text, to)..] + text[Place(text, at)..])));

    /// <summary>Mostly the texts of either end with a few faults, and now and then pieces thrown together.</summary>
    private static readonly Gen<string> Texts = Gen.Frequency(
        (6, Gen.Select(Gen.OneOf<string>(Seeds), Mutations.Array[1, 4], (seed, mutations) =>
            mutations.Aggregate(seed, (text, mutation) => mutation(text)))),
        (1, Snippets.Array[0, 12].Select(string.Concat)));

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own server
    /// and log, which its samples share.
    /// </summary>
    private readonly ServerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_text_that_is_no_request_gets_one_plain_refusal_that_names_its_call_where_that_can_be_read()
    {
        // The room is set up before sampling, so that ann's texts are handled where room requests
        // can take effect, unlike those of the unsigned link in Answers.
        var (ann, bob) = (new RawLink(stage.Network.Server, "ann"), new RawLink(stage.Network.Server, "bob"));
        ann.Tell(new Request.CreateRoom("2", "lobby", new RoomOptions(2, new() { ["C0"] = 1 })));
        bob.Tell(new Request.JoinRandomRoom("2", "lobby", "C0 >= 0"));

        // The samples share the stage, its log and ann's link, hence the single thread.
        Texts.Sample(text =>
        {
            // The parentheses matter: without them, "^welcome|refused 0$" would anchor each
            // alternative at one end only and accept "refused 0" at the tail of a longer
            // description.
            Assert.Matches($"^({Expected(text)})$", Describe(Answers(text)));
            // The same text from a player in a room may take it anywhere, but what throws is logged.
            if (!ann.WasHungUp)
                ann.Tell(text);
        }, iter: 20_000, threads: 1);
        // Ann's replies are not compared with anything, so this is what judges her texts, after
        // all samples have run.
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// In the last row, reading the op as a string throws InvalidOperationException, so Expected
    /// falls back to its wide pattern and does not insist on id 6.
    /// </summary>
    [Theory]
    [InlineData("""{"\uD800":1}""")]
    [InlineData("""{"op":"x","\uD800":1}""")]
    [InlineData("""{"id":5,"\udc00":{"op":"create-room"}}""")]
    [InlineData("""{"op":"\ud800","id":6}""")]
    public void A_lone_half_of_a_surrogate_pair_is_refused_as_any_fault(string text)
    {
        Assert.Matches($"^({Expected(text)})$", Describe(Answers(text)));
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// Any outcome passes here. What can fail is inside ReadAsReply: an exception, a logged error,
    /// or a null among the properties handed on.
    /// </summary>
    [Fact]
    public void A_hostile_servers_text_is_passed_on_whole_or_ends_the_link() => Texts.Sample(text => ReadAsReply(text), iter: 20_000, threads: 1);

    /// <summary>
    /// Both texts are whole JSON of a known kind, with a null where a property belongs. They must
    /// reach the line's second callback and not its first.
    /// </summary>
    [Theory]
    [InlineData("""{"op":"properties-changed","properties":[null]}""")]
    [InlineData("""{"op":"room-joined","name":"r","created":true,"playerCount":1,"maxPlayers":2,"properties":[null]}""")]
    public void A_hostile_servers_room_change_of_nothing_ends_the_link(string text) => Assert.Equal("lost", ReadAsReply(text));

    /// <summary>
    /// Rounds down, so 0.5 of five characters gives 2. For shares from 0 to 1 the result lies
    /// between 0 and the length, which Insert, Remove and ranges all accept, also for an empty
    /// text.
    /// </summary>
    private static int Place(string text, double at) => (int)(at * text.Length);

    /// <summary>What the client's line makes of a text from the server.</summary>
    private string ReadAsReply(string text)
    {
        var (inbox, transport, outcome) = (new Online.Inbox(stage.Log), new TextTransport(), "nothing");
        var line = new Online.Line(transport, Online.Transport.Service.Rooms, inbox, reply =>
        {
            // Replies without properties yield an empty list, which Assert.All passes.
            Assert.All(reply switch
            {
                Reply.RoomJoined joined => joined.Properties,
                Reply.PropertiesChanged change => change.Properties,
                _ => [],
            }, Assert.NotNull);
            outcome = "passed on";
        }, _ => outcome = "lost");
        line.Open();
        // Received is null until the transport's Open has run, so the line must be opened first.
        transport.Received!(text);
        // Drained before the checks, so that whatever the inbox still holds has run when the log
        // and the outcome are read.
        inbox.Drain();
        Assert.Empty(stage.Log.Errors);
        return outcome;
    }

    /// <summary>What a link that has not signed in hears for the text, from a link of its own.</summary>
    private List<string> Answers(string text)
    {
        // A new peer and connection for each text keep a sign-in that succeeds from changing how
        // the next text is answered. Heard is read at once, so replies must have been sent by the
        // time the connection is disposed.
        var peer = new TextPeer();
        using (var connection = stage.Network.Server.Accept(peer))
            connection.Receive(text);
        return peer.Heard;
    }

    /// <summary>
    /// The pattern of the answer. Before signing in, only a sign-in and a ping are decoded. Of any other text, request or
    /// not, the kind and the id are taken as they stand at its top, where it is whole JSON; of one that is not, only the
    /// refusal's kind is known.
    /// </summary>
    private static string Expected(string text)
    {
        // Any request but these two gives null and goes on to the second step, as does a
        // JsonException. Another exception from DecodeRequest escapes and fails the test.
        try
        {
            if (Protocol.DecodeRequest(text) switch
            {
                Request.SignIn => "welcome|refused 0",
                Request.Ping => "pong",
                _ => null,
            } is { } answer)
            {
                return answer;
            }
        }
        catch (JsonException)
        {
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return "refused 0";

            var members = document.RootElement.EnumerateObject().ToList();
            // Of several ops the first that is a string counts, so {"op":1,"op":"create-room"}
            // expects "no room". Where there is none, the default property has a value of kind
            // Undefined, which the next line checks before reading it.
            var op = members.FirstOrDefault(member => member.NameEquals("op") && member.Value.ValueKind == JsonValueKind.String);
            if (op.Value.ValueKind != JsonValueKind.Undefined && RoomOps.Contains(op.Value.GetString()))
                return "no room";
            // Takes the first numeric id that fits a long: {"id":1e400,"id":7} gives "refused 7",
            // while {"id":"7"} gives "refused 0".
            var id = members.Where(member => member.NameEquals("id") && member.Value.ValueKind == JsonValueKind.Number)
                .Select(member => member.Value.TryGetInt64(out var number) ? number : (long?)null)
                .FirstOrDefault(number => number is not null);
            return $"refused {id ?? 0}";
        }
        catch (Exception unreadable) when (unreadable is JsonException or InvalidOperationException or ArgumentException)
        {
            // Reached for broken JSON and for strings that cannot be decoded, where the id that
            // the server names cannot be foretold.
            return @"refused -?\d+|no room";
        }
    }

    /// <summary>
    /// Anything but exactly one reply of a listed kind ends in the last arm, whose text matches no
    /// pattern of Expected. Silence, for example, reads "0 replies: ".
    /// </summary>
    private static string Describe(List<string> heard)
    {
        var replies = heard.Select(Protocol.DecodeReply).ToList();
        return replies switch
        {
            [Reply.Welcome] => "welcome",
            [Reply.Pong] => "pong",
            [Reply.NoRoom] => "no room",
            [Reply.Refused refusal] => $"refused {refusal.Id}",
            _ => $"{replies.Count} replies: {string.Join(", ", heard)}",
        };
    }

    /// <summary>
    /// Serves as transport and link in one, so Open returns the object itself. It keeps the
    /// callback for incoming text, through which the test plays the server, and drops what the
    /// client sends.
    /// </summary>
    private sealed class TextTransport : Online.Transport.ITransport, Online.Transport.ILink
    {
        public Action<string>? Received { get; private set; }

        public string ServerKey => "hostile";

        public Online.Transport.ILink Open(
            Online.Transport.Service service, Action<string> received, Action<Online.Transport.DisconnectCause> closed)
        {
            Received = received;
            return this;
        }

        public void Fetch(Online.Web.WebCall call, Action<Online.Web.WebAnswer> answered) => throw new NotSupportedException();

        public void Send(string message)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Keeps replies in the order they were sent. A hang-up leaves no trace in Heard, so it cannot
    /// stand in for an answer.
    /// </summary>
    private sealed class TextPeer : IPeer
    {
        public List<string> Heard { get; } = [];

        public void Send(string message) => Heard.Add(message);

        public void HangUp()
        {
        }
    }
}
