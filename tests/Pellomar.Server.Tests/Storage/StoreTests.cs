/*
 * Holds the tests that a store must pass whatever database is behind it; a derived class supplies
 * Open for the store and Connect for a plain connection to the same data. StartServer opens a
 * further store and puts a GameServer on it, so calling it twice in a test gives two servers that
 * share data. Tests work through the server's tree or a RawLink, and go past the store with
 * Execute where they inspect rows or break the tables on purpose.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Storage;

/// <summary>What every kind of store must do.</summary>
public abstract class StoreTests : IDisposable
{
    /// <summary>
    /// Kept in order of opening, so stores[1] belongs to the second server started and stores[^1]
    /// to the latest.
    /// </summary>
    private readonly List<Store> stores = [];

    public virtual void Dispose() => stores.ForEach(store => store.Dispose());

    [Fact]
    public void A_write_replaces_its_node_and_nothing_beside_it()
    {
        var tree = StartServer().Tree;
        // The characters "-", "/" and "0" follow one another closely in ASCII, so "a-b" and "a0"
        // sort right around the paths under "a/" and would suffer from a range cut too wide. The
        // big number is 2^53 + 1, which a double cannot hold.
        const string awkward = """{"a":{"x":1},"a-b":2,"a0":[1,{"y":null},[]],"ab":"\u0000\u00E9'%","big":9007199254740993}""";
        Write(tree, "/T/", awkward);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(awkward), tree.Read(TreePath.Parse("T"))));

        // A null or an empty object leaves nothing behind, so only "z" remains of this.
        Write(tree, "T/a", """{"z":true,"gone":null,"empty":{}}""");
        Write(tree, "T/ab/under", "1.5");
        Write(tree, "T/a0", "null");
        // Removing a child that does not exist must not disturb the value at its would-be parent.
        Write(tree, "T/big/nothing", "null");

        // "a-b" comes before "a" because the order is that of the full paths, where "-" sorts
        // before "/".
        Assert.Equal("""{"a-b":2,"a":{"z":true},"ab":{"under":1.5},"big":9007199254740993}""", Read(tree, "T"));
        Assert.Null(Read(tree, "T/a/x"));
    }

    [Theory]
    [InlineData(false, 3, null, null, "d Z a")]
    [InlineData(true, 3, null, null, "a b c")]
    [InlineData(false, 2, 9.0, null, "Z a")]
    [InlineData(true, 2, null, 9.0, "a b")]
    [InlineData(true, 9, 10.0, 100.0, "c")]
    [InlineData(false, 9, 101.0, null, "")]
    public void A_query_orders_by_number_then_key(bool fromEnd, int limit, double? startAt, double? endAt, string expected)
    {
        var tree = StartServer().Tree;
        // A neighbour whose name begins with "Board" must not slip into the results.
        Write(tree, "Board2/other", """{"rating":9}""");
        Write(tree, "Board", """
            {"a":{"rating":9},"b":{"rating":9},"Z":{"rating":9},"c":{"rating":1},"d":{"rating":-5},
             "gone":{"rating":9},"text":{"rating":"9"},"deep":{"x":{"rating":9}}}
            """);
        // After this the order is d (-5), Z, a, b (9 each, capitals first), c (100). The last
        // three are therefore "a b c", still listed upwards. A rating that is text or lies deeper
        // does not count.
        Write(tree, "Board/c", """{"rating":100,"name":{"first":"C"}}""");
        Write(tree, "Board/gone", "null");

        var found = new Snapshot("", tree.Query(TreePath.Parse("Board"), new Query("rating", limit, fromEnd, startAt, endAt)));

        Assert.Equal(expected, string.Join(' ', found.Children.Select(child => child.Key)));
        Assert.All(found.Children, child => Assert.Equal(Read(tree, $"Board/{child.Key}"), child.Json));
    }

    [Fact]
    public void Two_servers_share_data_accounts_files_and_analytics()
    {
        var (first, second) = (StartServer(), StartServer());
        var ann = new RawLink(first, "ann");
        ann.Ask(new Request.Write(1, [new Change("SavedData/ann/ZooLevel", 3)]));
        ann.Ask(new Request.PutFile(2, "images/ann.png", "image/png", Samples.Picture));
        first.Web.Handle(new("POST", Routes.Analytics, "action=a%00b"));
        // Analytics are flushed first, so that the second store can read them.
        first.Analytics.Flush();

        // The name was taken through the first server, so the second must refuse it with a
        // different secret.
        Assert.IsType<Reply.Refused>(new RawLink(second).Ask(new Request.SignIn("ann", new string('x', 64))));
        var answer = new RawLink(second, "ann").Ask(new Request.Read(1, "SavedData/ann/ZooLevel"));
        Assert.Equal(3, (int)Assert.IsType<Reply.Answer>(answer).Value!);
        Assert.Equal(Samples.Picture, stores[1].GetFile("images/ann.png"));
        Assert.Equal(["""{"action":"a\u0000b"}"""], stores[1].ReadAnalytics());
    }

    [Fact]
    public void An_account_is_kept_as_the_hash_of_its_secret_alone()
    {
        _ = new RawLink(StartServer(), "ann");

        var stored = Execute("SELECT secret_hash FROM accounts WHERE player_id = 'ann'");
        Assert.Equal(SHA256.HashData(Encoding.UTF8.GetBytes(RawLink.Secret)), stored);
    }

    [Fact]
    public async Task Rival_writes_to_a_node_and_to_its_parent_never_mix()
    {
        Tree[] trees = [StartServer().Tree, StartServer().Tree];

        // Writers 0 and 1 replace T/a, 2 and 3 replace T, and each tree serves one of either kind.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(writer => Task.Factory.StartNew(() =>
        {
            var (tree, value) = (trees[writer % 2], $$"""{"shared":{{writer}},"own{{writer}}":1}""");
            for (var round = 0; round < 25; round++)
            {
                Write(tree, writer < 2 ? "T/a" : "T", writer < 2 ? value : $$"""{"a":{{value}}}""");
                // The back-reference demands that both members come from one writer: own2 beside
                // shared 2 passes, own0 beside shared 2 is a mix.
                Assert.Matches("""^\{"own(\d)":1,"shared":\1\}$""", Read(tree, "T/a"));
            }
        }, TaskCreationOptions.LongRunning)));
    }

    [Fact]
    public void Nothing_overtakes_a_write_that_the_store_failed_and_none_of_it_is_made()
    {
        var server = StartServer();
        var ann = new RawLink(server, "ann");
        // The index admits one leaf with this value and rejects a second, so the write below fails
        // on its second change, and its first must not remain.
        Execute("CREATE UNIQUE INDEX sabotage ON leaves (json) WHERE json = '13013'");

        Assert.Null(ann.Ask(new Request.Write(1, [new("SavedData/ann/a", 13013), new("SavedData/ann/b", 13013)])));
        // Valid in itself, but it follows a failed write on the same link, so it must be neither
        // answered nor made.
        Assert.Null(ann.Ask(new Request.Write(2, [new("SavedData/ann/c", 1)])));

        Assert.True(ann.WasHungUp);
        Assert.Null(Read(server.Tree, "SavedData/ann"));
    }

    [Fact]
    public void A_read_that_the_store_failed_is_not_answered_as_absent()
    {
        var ann = new RawLink(StartServer(), "ann");
        Execute("ALTER TABLE leaves RENAME TO mislaid");

        // An answer with a null value would tell the client that there is no data.
        Assert.Equal(new Reply.Unavailable(1), ann.Ask(new Request.Read(1, "SavedData/ann")));
    }

    public static TheoryData<string> SizeChanges => [.. SizeSteps.Keys];

    /// <summary>Writes to a player's node, "!" before those that the quota checks.</summary>
    private static Dictionary<string, (string Path, string Json)[]> SizeSteps => new()
    {
        ["grown"] = [("!a", """{"x":1,"y":"two"}"""), ("!a/z", "3")],
        ["replaced by less"] = [("!a", """{"x":1,"y":2,"z":{"deep":3}}"""), ("!a", """{"w":1}""")],
        ["removed in part"] = [("!a", """{"x":1,"y":2}"""), ("a/x", "null"), ("a/none", "null")],
        ["removed whole"] = [("!a", """{"x":1,"y":2}"""), ("", "null"), ("!b", "1")],
        ["a value gains children"] = [("!a", "1"), ("!a/b/c", "2")],
        ["children become a value"] = [("!a", """{"x":{"y":1}}"""), ("!a", "\"text\"")],
        ["replaced at the top"] = [("!a", """{"x":1}"""), ("!", """{"b":1,"c":{"d":true}}""")],
        ["written by the operator"] = [("!a", """{"x":1}"""), ("op", """{"p":1,"q":[1,2]}""")],
        ["written above every player"] = [("!a", """{"x":1}"""), ("/", """{"ann":{"c":1},"bob":{"d":2}}""")],
        ["counted after it was there"] = [("a", """{"x":1,"y":2}"""), ("!b", "1")],
        ["written in other scripts"] = [("!a", "\"é😀\\u0000<\""), ("!é😀", """{"x":"\u00e9"}""")],
        ["several changes in one write"] = [("!a", """{"x":1}"""), ("!a|b", """{"y":{"z":2}}""")],
    };

    [Theory]
    [MemberData(nameof(SizeChanges))]
    public void A_players_size_is_kept_right_through_whatever_writes_it(string changes)
    {
        const string Own = "SavedData/ann";
        var tree = StartServer().Tree;
        foreach (var (path, json) in SizeSteps[changes])
        {
            var at = path.TrimStart('!') switch { "/" => "SavedData", "" => Own, var name => $"{Own}/{name}" };
            var value = JsonNode.Parse(json);
            // "a|b" stands for one write that removes a and puts the value at b.
            Change[] step = at.Contains('|') ? [new($"{Own}/a", null), new(at.Replace("a|", ""), value)] : [new(at, value)];
            // Limits of int.MaxValue refuse nothing here but still take the write through the
            // quota.
            tree.Write(step, path.StartsWith('!') ? new Quota(TreePath.Parse(Own), int.MaxValue, int.MaxValue) : null);
        }

        var (leaves, characters) = Size();
        // The probe adds one leaf, which pins the kept count from both sides. With three leaves
        // stored, a limit of 3 must refuse it, which a count too low would not, and a limit of 4
        // must let it in, which a count too high would not.
        Assert.Throws<RefusedException>(() => Probe(leaves, int.MaxValue));
        Probe(leaves + 1, int.MaxValue);
        (leaves, characters) = Size();
        // The probe is now stored, so writing it again changes no size: one character less than
        // the total is refused, the exact total accepted.
        Assert.Throws<RefusedException>(() => Probe(int.MaxValue, characters - 1));
        Probe(leaves, characters);

        void Probe(long maxLeaves, long maxCharacters) =>
            tree.Write([new($"{Own}/probe", 1)], new Quota(TreePath.Parse(Own), (int)maxLeaves, (int)maxCharacters));

        (long, long) Size()
        {
            using var connection = Connect();
            connection.Open();
            using var command = connection.CreateCommand();
            // "0" is the character after "/", so the range holds just the paths beneath the
            // player's node.
            command.CommandText = $"""
                SELECT COUNT(*), SUM(LENGTH(path) + LENGTH(json)) FROM leaves WHERE path >= '{Own}/' AND path < '{Own}0'
                """;
            using var row = command.ExecuteReader();
            row.Read();
            // Convert takes whichever numeric type the database gives a sum. Steps must leave at
            // least one leaf, as a sum over no rows is NULL and would throw here.
            return (row.GetInt64(0), Convert.ToInt64(row.GetValue(1)));
        }
    }

    [Fact]
    public void Analytics_past_their_days_or_megabytes_go_oldest_first_also_those_stored_before_their_size_was_counted()
    {
        var now = DateTimeOffset.UtcNow;
        var large = new string('x', 300_000);
        using (var store = Open())
        {
            store.AddAnalytics([
                (now.AddDays(-2).ToUnixTimeMilliseconds(), """{"n":"old"}"""),
                .. Enumerable.Range(0, 5).Select(n => (now.ToUnixTimeMilliseconds(), $$"""{"n":"{{n}}","v":"{{large}}"}""")),
            ]);
        }

        // Without this table the server has to work out the size from the rows already stored.
        Execute("DROP TABLE analytics_bytes");
        var server = StartServer(new ServerLimits { AnalyticsDays = 1, AnalyticsMegabytes = 1 });

        // One entry is past its day. Of the five with about 300,000 characters, three fit into a
        // megabyte and four do not, so "0" and "1" go as well.
        Assert.Equal(3, server.Analytics.RemoveOldest());
        Assert.Equal(0, server.Analytics.RemoveOldest());
        Assert.Equal(["2", "3", "4"], stores[^1].ReadAnalytics().Select(fields => (string?)JsonNode.Parse(fields)!["n"]));
    }

    /// <summary>Every call within a test opens the same data.</summary>
    protected abstract Store Open();

    protected abstract System.Data.Common.DbConnection Connect();

    /// <summary>
    /// Parsing the text "null" gives a null node, which is how the tests remove something.
    /// </summary>
    private static void Write(Tree tree, string path, string json) => tree.Write(new Change(path, JsonNode.Parse(json)));

    private static string? Read(Tree tree, string path) => tree.Read(TreePath.Parse(path))?.ToJsonString();

    private GameServer StartServer(ServerLimits? limits = null)
    {
        stores.Add(Open());
        return new GameServer(stores[^1], "test", TimeProvider.System, new Random(1), NullLogger.Instance, limits: limits);
    }

    /// <summary>Runs a statement past the store, and answers with the first value that it returns.</summary>
    private object? Execute(string statement)
    {
        using var connection = Connect();
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = statement;
        return command.ExecuteScalar();
    }
}
