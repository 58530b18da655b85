/*
 * Sends reads and writes to a server process and measures how much gets through against limits
 * given on its command line. Where requests must come together, TogetherAsync holds one thread per
 * link at a barrier, and the test then adds up the answers against the address burst. The other
 * tests use a single link: one asks for picture links until it is refused, the other rewrites its
 * values after their rows were deleted straight from the database.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>
/// Floods of the store's reads and writes against the server's own program. Requests that many links of one address send at
/// the same moment are held to the budgets as the same requests one after another are.
/// </summary>
public sealed class StoreFloodTests : IDisposable
{
    /// <summary>
    /// These sizes belong together: 32 links with 4 values of 50,000 characters make 6,400,000,
    /// more than three times the burst of 2,000,000. Fewer links or smaller values could fit within
    /// the burst, and the tests would then show nothing.
    /// </summary>
    private const int Links = 32;
    private const int ValueLength = 50_000;
    private const int ValuesEach = 4;
    private const int AddressBurst = 2_000_000;
    private const int ReadsAtOnce = 8;

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Reads_that_come_together_are_answered_no_more_than_the_address_burst_and_a_node_a_read_under_way()
    {
        // The account limit lets 32 new players in from one address. Refilling at 1,000 characters
        // a second adds little to the burst while the test runs, so the upper bound below can
        // leave it out.
        using var server = Start(
            "AccountsPerAddressPerMinute=1000",
            $"ReadCharactersPerAddressBurst={AddressBurst}",
            "ReadCharactersPerAddressPerSecond=1000",
            $"ReadsAtOncePerAddress={ReadsAtOnce}");
        var address = await server.AddressAsync();
        await Task.WhenAll(Enumerable.Range(0, Links).Select(async player =>
        {
            using var writer = await SignedInAsync(address, player);
            await WriteAsync(writer, $"m{player}", ValuesEach);
        }));

        // Opened at the last moment: a link that says nothing for some seconds is given up.
        var links = (await Task.WhenAll(Enumerable.Range(0, Links).Select(player => SignedInAsync(address, player)))).ToList();
        var replies = await TogetherAsync(links, (link, player) => link.AskAsync(new Request.Read(2, $"SavedData/m{player}")));

        const int node = ValuesEach * ValueLength;
        var answered = replies.Count(reply => reply is Reply.Answer);
        Assert.All(replies, reply => Assert.True(reply is Reply.Answer or Reply.Unavailable, $"{reply}"));
        // A node is 200,000 characters. At least the 8 reads allowed at once must be answered,
        // 1,600,000 characters; at most the burst and 8 more nodes, 3,600,000, which is 18 of the
        // 32 reads.
        Assert.InRange(answered * node, ReadsAtOnce * node, AddressBurst + (ReadsAtOnce * node));
        links.ForEach(link => link.Dispose());
    }

    [Fact]
    public async Task Writes_that_come_together_past_the_address_budget_end_their_links_and_store_no_more_than_it()
    {
        // A player's own burst is set as high as the address's, so that the 200,000 characters of
        // one player do not meet the player's limit first.
        using var server = Start(
            "AccountsPerAddressPerMinute=1000",
            $"WriteCharactersBurst={AddressBurst}",
            $"WriteCharactersPerAddressBurst={AddressBurst}",
            "WriteCharactersPerAddressPerSecond=1000");
        var address = await server.AddressAsync();
        var links = (await Task.WhenAll(Enumerable.Range(0, Links).Select(player => SignedInAsync(address, player)))).ToList();
        var answered = new int[Links];

        var replies = await TogetherAsync(links, async (link, player) =>
        {
            // The loop stops at the first reply that is no Answer, and a link that has ended gives
            // null. A player whose four writes all pass returns the last Answer. Tasks count in
            // their own slot of the array, so no lock is needed.
            Reply? reply = null;
            for (var value = 0; value < ValuesEach && (reply = await link.AskAsync(Write(player, value))) is Reply.Answer; value++)
                answered[player]++;
            return reply;
        });

        Assert.All(replies, reply => Assert.True(reply is null or Reply.Answer, $"{reply}"));
        Assert.Contains(null, replies);
        // Between 1,950,000 and 2,000,000 characters, so 39 or 40 writes of 50,000: the burst is
        // used up to within one value and not passed.
        Assert.InRange(answered.Sum() * ValueLength, AddressBurst - ValueLength, AddressBurst);
        using var bob = await WireLink.OpenAsync(address, IPAddress.Parse("127.0.0.2"));
        await bob.SignInAsync("bob");
        // Bob comes from another address, whose budget the flood has not touched. Only the changes
        // are replaced; the request keeps its id of 1.
        Assert.IsType<Reply.Answer>(await bob.AskAsync(Write(0, 0) with { Changes = [new("SavedData/bob/v", "x")] }));
        links.ForEach(link => link.Dispose());
    }

    [Fact]
    public async Task Links_to_a_picture_are_paid_as_reads_and_refused_past_the_budget()
    {
        const int burst = 64 * 1024;
        using var server = Start($"ReadCharactersBurst={burst}", "ReadCharactersPerSecond=1024");
        using var mallory = await SignedInAsync(await server.AddressAsync(), 0);

        var answered = 0;
        var watch = Stopwatch.StartNew();
        Reply? reply;
        // The cap of 10,000 ends the loop if no refusal ever comes; the last reply is then an
        // Answer and the type check below fails.
        while ((reply = await mallory.AskAsync(new Request.GetLink(1, "images/Bot_1.jpg"))) is Reply.Answer && answered < 10_000)
            answered++;

        Assert.Contains("read more than a game does", Assert.IsType<Reply.Unavailable>(reply).Reason);
        // A link is reckoned at 1,024 characters, so the burst of 65,536 pays for 64 and the
        // refill for one more each second. After two seconds, 63 to 67 answers pass.
        Assert.InRange(answered, (burst / 1024) - 1, (burst / 1024) + watch.Elapsed.TotalSeconds + 1);
    }

    /// <summary>
    /// A server of the previous version that shares the store removes a player's values without the size kept of them, which
    /// then stays too high.
    /// </summary>
    [Fact]
    public async Task A_players_size_kept_too_high_is_counted_again_and_locks_no_honest_write_out()
    {
        using var server = Start();
        using var ann = await SignedInAsync(await server.AddressAsync(), 0);
        await WriteAsync(ann, "m0", ValuesEach * 3);
        // The server keeps running on the same database file. Without pooling, disposing the
        // connection really closes it, so the test holds no handle on the file afterwards.
        using (var sql = new SqliteConnection($"Data Source={Path.Combine(folder["server"], "server.db")};Pooling=false"))
        {
            sql.Open();
            using var remove = sql.CreateCommand();
            // The character after '/' is '0', so this range takes the paths that begin with
            // SavedData/m0/ and leaves a player such as m01 alone.
            remove.CommandText = "DELETE FROM leaves WHERE path >= 'SavedData/m0/' AND path < 'SavedData/m00'";
            remove.ExecuteNonQuery();
        }

        // Twelve values are 600,000 characters. Were the deleted ones still counted, this second
        // round would bring the size to 1,200,000; WriteAsync fails on the first write that is not
        // answered.
        await WriteAsync(ann, "m0", ValuesEach * 3);
    }

    /// <summary>Each link's request is sent once all are ready, from threads of their own.</summary>
    private static async Task<List<Reply?>> TogetherAsync(List<WireLink> links, Func<WireLink, int, Task<Reply?>> ask)
    {
        // SignalAndWait blocks its thread until the last link arrives. Pool threads might be too
        // few to bring them all there quickly, hence LongRunning. StartNew yields a task within a
        // task, and Unwrap makes WhenAll wait for the reply itself. Replies keep the order of the
        // links.
        using var ready = new Barrier(links.Count);
        var asked = links.Select((link, index) => Task.Factory.StartNew(
            () =>
            {
                ready.SignalAndWait();
                return ask(link, index);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default).Unwrap()).ToList();
        return [.. await Task.WhenAll(asked)];
    }

    private static async Task WriteAsync(WireLink link, string playerId, int values)
    {
        for (var value = 0; value < values; value++)
        {
            var reply = await link.AskAsync(new Request.Write(1, [Change(playerId, value)]));
            Assert.True(reply is Reply.Answer, $"{reply}");
        }
    }

    private static Request.Write Write(int player, int value) => new(1, [Change($"m{player}", value)]);

    private static Change Change(string playerId, int value) =>
        new($"SavedData/{playerId}/v{value}", JsonValue.Create(new string('x', ValueLength)));

    private static async Task<WireLink> SignedInAsync(Uri address, int player)
    {
        var link = await WireLink.OpenAsync(address);
        await link.SignInAsync($"m{player}");
        return link;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which AddressAsync then reports. Each limit gets a
    /// switch of its own: "A=1" and "B=2" become --limit A=1 --limit B=2.
    /// </summary>
    private ServerProcess Start(params string[] limits) =>
        new(["--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], .. limits.SelectMany(limit => new[] { "--limit", limit })]);
}
