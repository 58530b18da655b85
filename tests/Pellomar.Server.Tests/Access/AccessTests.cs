/*
 * Checks which requests the server admits from a signed-in player, ann, and which it refuses. Each
 * test sends requests over her raw link, or over a link not yet signed in, and looks at the kind
 * of reply and often at the database afterwards. The constructor seeds a bot and two old board
 * entries straight through the network, and many of the path cases rest on those seeds. The dates
 * in the cases are relative to the stage's clock, on which the current day's board is 2024-03-14.
 */
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Access;

public sealed class AccessTests : IDisposable
{
    /// <summary>
    /// The marker a client sends in place of a time. The ServerTime path admits it, and refuses a
    /// plain number such as 5.
    /// </summary>
    private const string Now = """{"$serverTime":true}""";
    private const string Words = $$"""{"playerName":"Ann","wordsFound":3,"time":{{Now}},"gotReward":false}""";
    private const string Rating = """{"rating":510,"playerName":"Ann"}""";
    private const string Card = """{"cardLevel":1,"collectedCard":0}""";

    private readonly ServerStage stage = new();
    private readonly RawLink ann;

    public AccessTests()
    {
        // The board cases depend on the id inside the record: BotId7 may be written because Bot7
        // carries it, and BotId8 is refused because no bot does.
        stage.Network.SetJson("LiveBots", """{"Bot7":{"id":"BotId7","Rating":500}}""");
        stage.Network.SetJson("LeaderdoardWords/Day-2024-03-13/ann", Words);
        // An entry on a board that is closed to new ones. It lets the case for 2024-03-09 rewrite
        // an existing entry with gotReward set, while the same player is refused on 2024-03-12,
        // where she has none.
        stage.Network.SetJson("LeaderdoardWords/Day-2024-03-09/ann", Words);
        ann = new RawLink(stage.Network.Server, "ann");
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// New entries go on the current or the previous board: for weeks, which are named by their
    /// Monday, 03-11 and 03-04, and for months February too. Whole boards older than that may be
    /// removed, which is what "null" asks for. Slashes at either end of a path are accepted, and
    /// ZooLevel is tried at 10, the highest value admitted here.
    /// </summary>
    [Theory]
    [InlineData("/SavedData/ann/Cards/Lion/", Card)]
    [InlineData("ServerTime", Now)]
    [InlineData("/LeaderboardRating/ann/", Rating)]
    [InlineData("LeaderboardRating/BotId7", Rating)]
    [InlineData("LeaderdoardWords/Week-2024-03-11/BotId7/", Words)]
    [InlineData("LeaderdoardWords/Day-2024-03-14/ann", Words)]
    [InlineData("LeaderdoardWords/Week-2024-03-04/ann", Words)]
    [InlineData("LeaderdoardWords/Month-2024-02-01/ann", """{"playerName":"","wordsFound":3,"time":17,"gotReward":true}""")]
    [InlineData("LeaderdoardWords/Day-2024-03-09/ann", """{"playerName":"Ann","wordsFound":3,"time":17,"gotReward":true}""")]
    [InlineData("LeaderdoardWords/Day-2024-03-12", "null")]
    [InlineData("LeaderdoardWords/Week-2024-02-26", "null")]
    [InlineData("LeaderdoardWords/Month-2024-01-01", "null")]
    [InlineData("LiveBots/Bot7/Rating", "0")]
    [InlineData("LiveBots/Bot7/ZooLevel", "10")]
    [InlineData("/LiveBots/Bot7/Cards/Kudu/", Card)]
    [InlineData("LiveBots/Bot7/Cards", $$"""{"Lion":{{Card}}}""")]
    public void The_games_own_writes_are_admitted(string path, string json)
    {
        Assert.Equal(new Reply.Answer(1), ann.Ask(new Request.Write(1, [new Change(path, JsonNode.Parse(json))])));
        // JSON null parses to a null value, which removes the path, so after such a write nothing
        // may be there; after the others something must be.
        Assert.Equal(json != "null", stage.Network.Get(path).Exists);
    }

    /// <summary>
    /// Most cases are one step away from an admitted write: another player's path, a missing, extra
    /// or mistyped field, a rating of 3000000000, which is past the range of an int, a ZooLevel of
    /// 11, a week named by a Tuesday, tomorrow's board, or the removal of a board that is still
    /// current or previous.
    /// </summary>
    [Theory]
    [InlineData("SavedData/bob/ZooLevel", "1")]
    [InlineData("SavedData", "null")]
    [InlineData("SavedData/ann/../bob/ZooLevel", "1")]
    [InlineData("SavedData/ann//ZooLevel", "1")]
    [InlineData("SavedData/ann/UserData", """{"a/b":1}""")]
    [InlineData("GameSettings/RewardWinMatch", "1000")]
    [InlineData("ServerTime", "5")]
    [InlineData("LeaderboardRating/bob", Rating)]
    [InlineData("LeaderboardRating/BotId8", Rating)]
    [InlineData("LeaderboardRating/BotId7", "null")]
    [InlineData("LeaderboardRating/ann", """{"rating":"510","playerName":"Ann"}""")]
    [InlineData("LeaderboardRating/ann", """{"rating":1.5,"playerName":"Ann"}""")]
    [InlineData("LeaderboardRating/ann", """{"rating":3000000000,"playerName":"Ann"}""")]
    [InlineData("LeaderboardRating/ann", """{"rating":510}""")]
    [InlineData("LeaderboardRating/ann", """{"rating":510,"playerName":"Ann","more":1}""")]
    [InlineData("LeaderboardRating/ann/rating", "510")]
    [InlineData("LeaderdoardWords/Day-2024-03-14/bob", Words)]
    [InlineData("LeaderdoardWords/Day-2024-03-12/ann", Words)]
    [InlineData("LeaderdoardWords/Week-2024-02-26/ann", Words)]
    [InlineData("LeaderdoardWords/Month-2024-01-01/ann", Words)]
    [InlineData("LeaderdoardWords/Day-1900-01-01/ann", Words)]
    [InlineData("LeaderdoardWords/Day-0001-01-01/BotId7", Words)]
    [InlineData("LeaderdoardWords/Day-2024-03-15/ann", Words)]
    [InlineData("LeaderdoardWords/Week-2024-03-12/ann", Words)]
    [InlineData("LeaderdoardWords/Day-2024-03-13/ann/wordsFound", "null")]
    [InlineData("LeaderdoardWords/Day-2024-03-13", "null")]
    [InlineData("LeaderdoardWords/Week-2024-03-04", "null")]
    [InlineData("LeaderdoardWords/Month-2024-02-01", "null")]
    [InlineData("LeaderdoardWords/Day-2024-03-12", "1")]
    [InlineData("LiveBots/Bot8/Rating", "500")]
    [InlineData("LiveBots/Bot7/Rating", "\"high\"")]
    [InlineData("LiveBots/Bot7/ZooLevel", "11")]
    [InlineData("LiveBots/Bot7/Username", "\"Mine\"")]
    [InlineData("LiveBots/Bot7/Cards/Dragon", Card)]
    [InlineData("LiveBots/Bot7/Cards/Lion", """{"cardLevel":1}""")]
    public void Any_other_write_is_refused_with_all_that_came_with_it(string path, string json)
    {
        // The first change is one that ann may make, so only the second can cause the refusal. Its
        // place in front shows that changes are not applied one by one until a bad one turns up.
        var reply = ann.Ask(new Request.Write(1, [new("SavedData/ann/ZooLevel", 1), new(path, JsonNode.Parse(json))]));

        Assert.IsType<Reply.Refused>(reply);
        // The constructor seeds nothing under SavedData, so if it exists, part of the refused
        // write got through.
        Assert.False(stage.Network.Get("SavedData").Exists);
    }

    [Fact]
    public void Half_a_record_cannot_be_left_by_removing_it_and_writing_one_field()
    {
        stage.Network.SetJson("LiveBots/Bot7/Cards/Lion", Card);

        // Applied in turn, the first change would empty the cards and the second would leave Lion
        // with a cardLevel and no collectedCard. A check of each change against the stored card
        // alone would miss that.
        Change[] changes = [new("LiveBots/Bot7/Cards", new JsonObject()), new("LiveBots/Bot7/Cards/Lion/cardLevel", 2)];
        ann.Ask(new Request.Write(1, changes));

        // The reply is not looked at; what counts is that the stored card is still whole, with its
        // old level of 1.
        Assert.Equal(Card, stage.Network.Get("LiveBots/Bot7/Cards/Lion").Json);
    }

    [Fact]
    public void Nobody_slows_the_writes_of_all_by_listening_to_them()
    {
        string[] shared = ["ServerTime", "LiveBots/Bot7", "LeaderboardRating", "LeaderdoardWords/Day-2024-03-14"];

        // ServerTime and Bot7 can be read, as the test of reads shows, so here it is the listening
        // that is refused and not the path.
        Assert.All(shared, path => Assert.IsType<Reply.Refused>(ann.Ask(new Request.Listen(1, path))));
    }

    /// <summary>
    /// The path "SavedData/anna" begins with the letters of ann's own, so paths must be compared by
    /// whole segments and not as text. The one with ".." would reach SavedData through a public
    /// path if it were resolved.
    /// </summary>
    [Theory]
    [InlineData(true, "SavedData/ann", "ServerTime", "LiveBots/Bot7", "LeaderboardRating/bob", "LeaderdoardWords/Day-2024-03-13")]
    [InlineData(true, "Version", "BotSettings", "TournamentsData", "GameSettings/UpgradePrices/Zoo")]
    [InlineData(false, "SavedData", "SavedData/bob", "SavedData/anna", "", "/", "Other", "Version/../SavedData")]
    public void A_player_reads_only_their_own_and_what_is_public(bool admitted, params string[] paths)
    {
        Assert.All(paths, path => Assert.Equal(admitted, ann.Ask(new Request.Read(1, path)) is Reply.Answer));
        // Paths that may be read end here, since some of them, such as ServerTime, may not be
        // listened to.
        if (admitted)
            return;

        // What a plain read refuses must not be had by listening or by a query either.
        Assert.All(paths, path => Assert.IsType<Reply.Refused>(ann.Ask(new Request.Listen(2, path))));
        Assert.All(paths, path => Assert.IsType<Reply.Refused>(ann.Ask(new Request.Read(3, path, Query.Last(5, "Rating")))));
    }

    /// <summary>
    /// The account ann exists since the constructor, so a different secret is wrong for her. The
    /// second case fails on its short secret, and the others bring a secret that works elsewhere,
    /// so that only the id can be at fault.
    /// </summary>
    [Theory]
    [InlineData("ann", "another secret, long enough to be one")]
    [InlineData("bob", "short")]
    [InlineData("bob/x", RawLink.Secret)]
    [InlineData("ann_x", RawLink.Secret)]
    [InlineData("BotId7", RawLink.Secret)]
    [InlineData("BOT", RawLink.Secret)]
    [InlineData("annWord", RawLink.Secret)]
    public void A_refused_sign_in_opens_nothing_and_the_link_is_heard_no_more(string playerId, string secret)
    {
        var stranger = new RawLink(stage.Network.Server);

        Assert.IsType<Reply.Refused>(stranger.Ask(new Request.SignIn(playerId, secret)));
        Assert.Empty(stranger.Tell(new Request.Read(1, "Version")));
        // This sign-in would be welcome on a new link. No reply at all shows that the refusal
        // closed the link for good and did not merely leave it signed out.
        Assert.Empty(stranger.Tell(new Request.SignIn("carol", RawLink.Secret)));
    }

    [Fact]
    public void Malformed_requests_are_refused_and_the_link_goes_on()
    {
        // Among the less plain cases are an object with the same key twice, an escape for half a
        // surrogate pair, room properties sent outside a room, a second sign-in on a signed-in
        // link, a write longer than the limit once encoded, and queries by Username or with a
        // negative count.
        string[] requests =
        [
            "", "{", "null", "[]", "{}", """{"op":"drop"}""", """{"op":"read","id":1}""", """{"op":"read","id":1,"path":null}""",
            """{"op":"write","id":1,"changes":[null]}""",
            """{"op":"write","id":1,"changes":[{"path":"SavedData/ann/a","value":{"b":1,"b":2}}]}""",
            """{"op":"write","id":1,"changes":[{"path":"SavedData/ann/a","value":"\ud800"}]}""",
            """{"op":"set-properties","properties":[{"key":"ann_Word","value":"out of state"}]}""",
            Protocol.Encode(new Request.SignIn("bob", RawLink.Secret)),
            Protocol.Encode(new Request.Write(1, [new("SavedData/ann/a", new string('x', Protocol.MaxWriteLength))])),
            Protocol.Encode(new Request.Read(1, "LiveBots", Query.Last(5, "Username"))),
            Protocol.Encode(new Request.Read(1, "LiveBots", Query.Last(-1, "Rating"))),
        ];

        Assert.All(requests, request => Assert.IsType<Reply.Refused>(ann.Ask(request)));
        // The same link still answers, and the answer holds no value, so none of the refused
        // writes left anything under ann's data.
        Assert.Equal(new Reply.Answer(2), ann.Ask(new Request.Read(2, "SavedData/ann")));
    }

    /// <summary>
    /// The id counts only as a whole number at the top level: the 3 inside the query is passed over
    /// for 11, and a string, a fraction or a nested id gives 0. The request with id 10 is cut off
    /// before its end, yet its id is found because it comes first.
    /// </summary>
    [Theory]
    [InlineData("""{"op":"read","id":7,"path":5}""", 7)]
    [InlineData("""{"op":"write","id":8,"changes":"none"}""", 8)]
    [InlineData("""{"op":"put-file","id":9,"path":"images/ann.png","contentType":"image/png","content":"not base64"}""", 9)]
    [InlineData("""{"op":"listen","id":10,"path":"SavedData/ann""", 10)]
    [InlineData("""{"op":"get-link","query":{"id":3},"id":11,"path":[]}""", 11)]
    [InlineData("""{"op":"read","id":"12","path":5}""", 0)]
    [InlineData("""{"op":"read","path":5,"id":13.5}""", 0)]
    [InlineData("""{"op":"read","path":{"id":14}}""", 0)]
    public void A_malformed_request_is_refused_with_its_own_id_where_that_can_be_read(string text, long id)
    {
        Assert.Equal(id, Assert.IsType<Reply.Refused>(ann.Ask(text)).Id);
    }

    /// <summary>
    /// The op can be read although a field has the wrong type, so the reply must be of the kind
    /// that a room request waits for. Reply.Refused would fail here.
    /// </summary>
    [Theory]
    [InlineData("""{"op":"create-room","gameVersion":2}""")]
    [InlineData("""{"op":"join-random-room","gameVersion":"2","lobby":"lobby","filter":7}""")]
    public void A_malformed_room_request_is_answered_as_a_room_request(string text)
    {
        Assert.IsType<Reply.NoRoom>(ann.Ask(text));
    }
}
