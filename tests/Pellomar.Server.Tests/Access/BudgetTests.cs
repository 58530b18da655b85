/*
 * Checks that a client asking for more than a game does is held to budgets for accounts, pictures,
 * reads and wrong secrets, and that others are not held back by it. Each test starts a server on
 * the stage's clock, which moves only when told to, spends a budget over raw links and looks at
 * the replies. Budgets are kept by player and by address, so many cases use one up and leave the
 * other. Some tests rename a table in the store's file, so that an answer which needed that table
 * would fail.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;
using SkiaSharp;

namespace Pellomar.Server.Tests.Access;

// What one client, with free accounts from one address, asks of the server beyond what a game does.
public sealed class BudgetTests : IDisposable
{
    private const string Attacker = "10.0.0.66";
    private const string Elsewhere = "10.0.0.7";

    private readonly ServerStage stage = new();
    /// <summary>
    /// Enough for tests that only count replies. Those that rename or fill tables behind the
    /// server's back open a store in a folder instead, where a second connection can reach it.
    /// </summary>
    private readonly Store store = SqliteStore.InMemory();

    public void Dispose()
    {
        stage.Dispose();
        store.Dispose();
    }

    [Fact]
    public void New_accounts_of_one_address_are_refused_past_its_budget_and_nobody_else_is()
    {
        var server = Start(new ServerLimits());
        var limits = server.Limits;
        var ann = new RawLink(server, "ann", Attacker);
        // Ann is the first account of the address, so the count starts at one. The loop stops on
        // the name that was refused, so made is then the number accepted: with a limit of 10, ann
        // and m1 to m9 pass and m10 is refused.
        var made = 1;
        Reply? refusal = null;
        for (; made < 1_000 && (refusal = SignIn(server, $"m{made}", Attacker)) is Reply.Welcome; made++)
        {
        }

        Assert.Equal(limits.AccountsPerAddressPerMinute, made);
        Assert.Contains("accounts a minute", Assert.IsType<Reply.Unavailable>(refusal).Reason);
        // Signing in to an account that exists does not draw on the budget for new ones, even from
        // the address that has spent it.
        Assert.IsType<Reply.Welcome>(SignIn(server, "ann", Attacker));
        Assert.IsType<Reply.Welcome>(SignIn(server, "bob", Elsewhere));

        // Flooding every minute for two hours, the hour's budget bounds it: what it holds and what two hours refill.
        for (var minute = 0; minute < 120; minute++)
        {
            stage.Time.Advance(TimeSpan.FromMinutes(1));
            // A refused name is tried again in the next minute, so no number is skipped and made
            // stays a count of accounts.
            while (made < 100_000 && SignIn(server, $"m{made}", Attacker) is Reply.Welcome)
                made++;
        }

        // One full hourly budget at the start and two hours of refill make three at most.
        Assert.InRange(made, 2 * limits.AccountsPerAddressPerHour, 3 * limits.AccountsPerAddressPerHour);
        Assert.False(ann.WasHungUp);
    }

    [Fact]
    public void Pictures_past_a_players_or_an_addresss_budget_are_refused_the_same_picture_again_as_well()
    {
        // The address may upload 70 an hour, but a tenth of them at once.
        var server = Start(new ServerLimits { PicturesPerHour = 3, PicturesPerAddressPerHour = 70 });
        var mallory = new RawLink(server, "mallory", Attacker);
        Assert.IsType<Reply.Answer>(Put(mallory, "mallory", Picture(1)));
        // With the upload before, the pictures are 1, 1, 2 and 2. The repeated 1 counts like a new
        // one, so the budget of 3 is spent before the last.
        var uploads = new[] { 1, 2, 2 }.Select(id => Put(mallory, "mallory", Picture(id))).ToList();

        // Past the budget the link ends too: a game sends one picture at a sign-in, and a flood's every picture costs decoding.
        Assert.All(uploads[..2], reply => Assert.IsType<Reply.Answer>(reply));
        Assert.Contains("pictures an hour", Assert.IsType<Reply.Refused>(uploads[2]).Reason);
        Assert.True(mallory.WasHungUp);
        Assert.Equal(Picture(2), store.GetFile("images/mallory.png"));
        // The budget belongs to the player and not to the link, so a new link does not renew it.
        mallory = new RawLink(server, "mallory", Attacker);
        Assert.IsType<Reply.Refused>(Put(mallory, "mallory", Picture(3)));

        var others = Enumerable.Range(0, 3).Select(other => new RawLink(server, $"m{other}", Attacker)).ToList();
        var fromAddress = others.SelectMany((link, other) => Enumerable.Range(0, 3).Select(id => Put(link, $"m{other}", Picture(10 * other + id))));
        // The address lets 7 through at once and mallory used 3, so 4 of these 9 pass; her refused
        // uploads took nothing from it. The query is lazy, and this count is what sends the
        // uploads, so counting it twice would send them twice.
        Assert.Equal(4, fromAddress.Count(reply => reply is Reply.Answer));

        // The neighbours' uploads are no player's own flood: those refused for the address keep their links.
        Assert.All(others, link => Assert.False(link.WasHungUp));
        Assert.IsType<Reply.Answer>(Put(new RawLink(server, "bob", Elsewhere), "bob", Picture(99)));

        stage.Time.Advance(TimeSpan.FromHours(1));
        Assert.IsType<Reply.Answer>(Put(new RawLink(server, "mallory", Attacker), "mallory", Picture(100)));
    }

    [Fact]
    public void Reads_past_a_players_or_an_addresss_budget_wait_and_nobody_elses_do()
    {
        var limits = new ServerLimits();
        // Room for three players' full budgets, so that the fourth finds the address empty while
        // its own budget is untouched.
        limits.ReadCharactersPerAddressBurst = 3 * limits.ReadCharactersBurst;
        var server = Start(limits);
        var links = Enumerable.Range(0, 4).Select(player => new RawLink(server, $"m{player}", Attacker)).ToList();
        var bob = new RawLink(server, "bob", Elsewhere);
        for (var player = 0; player < links.Count; player++)
            Hoard(links[player], $"m{player}", limits.ReadCharactersBurst / 2);
        // The length of one whole answer as it is sent, which is the unit in which the reads below
        // are measured.
        var size = Protocol.Encode(new Reply.Answer(1, server.Tree.Read(TreePath.Parse("SavedData/m0")))).Length;

        var readsEach = links.Select((link, player) => ReadUntilRefused(link, $"m{player}")).ToList();

        // A read passes while anything is left and is then charged in full, so the last one may
        // overshoot by up to one answer. With a burst of 100 and answers of 40, three reads pass
        // and cost 120.
        Assert.InRange(readsEach[0] * size, limits.ReadCharactersBurst, limits.ReadCharactersBurst + size);
        Assert.InRange(readsEach.Sum() * size, limits.ReadCharactersPerAddressBurst, limits.ReadCharactersPerAddressBurst + size);
        Assert.Equal(0, readsEach[^1]);
        // What the address refuses costs the player nothing, wherever it reads next.
        var late = new RawLink(server, "late", Attacker);
        // Writing the data works although the address has no reads left, so writes are not paid
        // from this budget.
        Hoard(late, "late", limits.ReadCharactersBurst / 2);
        // Enough refusals to empty the player's own budget twice over if each cost as little as
        // 1,024 characters. The full count of reads from the other address then shows that they
        // cost nothing.
        for (var refused = 0; refused < 2 * limits.ReadCharactersBurst / 1024; refused++)
            Assert.IsType<Reply.Unavailable>(late.Ask(new Request.Read(1, "SavedData/late")));
        Assert.Equal(readsEach[0], ReadUntilRefused(new RawLink(server, "late", Elsewhere), "late"));
        Assert.IsType<Reply.Answer>(bob.Ask(new Request.Read(1, "SavedData/bob")));
        var refusal = Assert.IsType<Reply.Unavailable>(links[0].Ask(new Request.Read(1, "SavedData/m0")));
        Assert.Contains("read more than a game does", refusal.Reason);
        // The time in which the address's budget fills from empty. The reader after it is the
        // fourth player, who had been refused only because of the address.
        stage.Time.Advance(TimeSpan.FromSeconds(limits.ReadCharactersPerAddressBurst / limits.ReadCharactersPerAddressPerSecond));
        Assert.IsType<Reply.Answer>(links[^1].Ask(new Request.Read(1, "SavedData/m3")));
    }

    [Fact]
    public void A_read_refused_as_too_large_costs_the_budget_what_the_store_looked_at()
    {
        var server = Start(new ServerLimits());
        var hoard = new JsonObject();
        for (var value = 0; value < 9; value++)
            hoard[$"v{value}"] = new string('x', 1 << 20);
        // Nine values of 1,048,576 characters go straight into the tree with no quota, since a
        // player's own write could not put them there.
        server.Tree.Write([new Change("LeaderboardRating/hoard", hoard)], quota: null);
        var mallory = new RawLink(server, "mallory", Attacker);

        var replies = Enumerable.Range(0, 20).Select(_ => mallory.Ask(new Request.Read(1, "LeaderboardRating"))).ToList();

        Assert.Contains("too large", Assert.IsType<Reply.Refused>(replies[0]).Reason);
        // The first read returned no data, yet it was charged for what was looked at, and that
        // alone leaves nothing for the other nineteen.
        Assert.All(replies[1..], reply => Assert.IsType<Reply.Unavailable>(reply));
    }

    [Fact]
    public void Listening_again_and_again_is_paid_as_reads_and_refused_past_the_budget()
    {
        var limits = new ServerLimits();
        var server = Start(limits);
        var mallory = new RawLink(server, "mallory", Attacker);
        Assert.IsType<Reply.Answer>(mallory.Ask(new Request.Write(1, [new("SavedData/mallory/note", new string('x', 5_000))])));

        var answered = 0L;
        for (var id = 2; id < 2_000; id++)
        {
            if (mallory.Ask(new Request.Listen(id, "SavedData/mallory")) is not Reply.Answer)
                break;
            answered += Protocol.Encode(new Reply.Answer(id, new string('x', 5_000))).Length;
            // Stopping each time keeps the number of open listeners at one or none, so that only
            // the cost of the answers can end the loop.
            mallory.Tell(new Request.StopListening(id));
        }

        Assert.InRange(answered, 1, limits.ReadCharactersBurst + 2 * 5_000);
        // The last thing heard is a refusal, so the loop ended at the break and not by running out
        // of ids.
        Assert.IsType<Reply.Unavailable>(mallory.Heard[^1]);
    }

    [Fact]
    public void A_spent_picture_budget_refuses_before_the_store_is_asked_and_spends_nothing_else()
    {
        // Declared before the store, so it is disposed after it, when the database file inside is
        // no longer in use.
        using var folder = new ScratchFolder();
        using var filed = SqliteStore.InFolder(folder["server"]);
        var server = new GameServer(filed, "test", stage.Time, new Random(1), NullLogger.Instance,
            limits: new ServerLimits { PicturesPerHour = 2, PicturesPerAddressPerHour = 20 });
        var mallory = new RawLink(server, "mallory", Attacker);
        Assert.IsType<Reply.Answer>(Put(mallory, "mallory", Picture(1)));
        Assert.IsType<Reply.Answer>(Put(new RawLink(server, "bob", Attacker), "bob", Picture(2)));
        // A tenth of the address's 20 may come at once, and mallory and bob have used those 2.
        // Carol's own budget is untouched, as her upload from the other address shows.
        Assert.IsType<Reply.Refused>(Put(new RawLink(server, "carol", Attacker), "carol", Picture(3)));
        Assert.IsType<Reply.Answer>(Put(new RawLink(server, "carol", Elsewhere), "carol", Picture(3)));

        Hide(folder["server"], "files");

        // Were the stored picture looked at, the store would fail and the game be told to try again.
        var refusal = Assert.IsType<Reply.Refused>(Put(mallory, "mallory", Picture(4)));
        Assert.Contains("pictures an hour", refusal.Reason);
    }

    [Fact]
    public void A_link_to_a_picture_reads_its_kept_token_and_one_stored_without_a_token_keeps_it_from_the_first_link()
    {
        using var folder = new ScratchFolder();
        using var filed = SqliteStore.InFolder(folder["server"]);
        var server = new GameServer(filed, "test", stage.Time, new Random(1), NullLogger.Instance);
        var ann = new RawLink(server, "ann", Attacker);
        Assert.IsType<Reply.Answer>(Put(ann, "ann", Picture(1)));
        // Without pooling, disposing the connection closes the file, which would otherwise stay
        // open and could stop the folder from being deleted.
        using var sql = new SqliteConnection($"Data Source={Path.Combine(folder["server"], "server.db")};Pooling=false");
        sql.Open();
        // As a server that kept no tokens stored it.
        Run(sql, "INSERT INTO files VALUES ('images/old.png', @0)", Picture(2));

        var old = LinkTo(ann, "images/old.png");
        // From here on the pictures cannot be read, so a link can only come from a token kept
        // apart from them.
        Run(sql, "ALTER TABLE files RENAME TO hidden");

        // The token is the SHA-256 hash of the picture in lower-case hex. For the old row it was
        // worked out at the first link, just before the table went.
        Assert.Equal($"{Routes.Files}images/old.png?token={Convert.ToHexStringLower(SHA256.HashData(Picture(2)))}", old);
        Assert.Equal(old, LinkTo(ann, "images/old.png"));
        // Nobody had asked for a link to this picture before, so its token must have been kept
        // when it was uploaded.
        Assert.EndsWith(Convert.ToHexStringLower(SHA256.HashData(Picture(1))), LinkTo(ann, "images/ann.png"));
    }

    [Fact]
    public void A_download_with_a_wrong_token_is_refused_on_the_kept_token_without_reading_the_file()
    {
        using var folder = new ScratchFolder();
        using var filed = SqliteStore.InFolder(folder["server"]);
        var server = new GameServer(filed, "test", stage.Time, new Random(1), NullLogger.Instance);
        Assert.IsType<Reply.Answer>(Put(new RawLink(server, "ann", Attacker), "ann", Picture(1)));
        var token = Convert.ToHexStringLower(SHA256.HashData(Picture(1)));
        Assert.Equal(Picture(1), server.Pictures.Download(new("images/ann.png", $"token={token}", "")).Body);
        using var sql = new SqliteConnection($"Data Source={Path.Combine(folder["server"], "server.db")};Pooling=false");
        sql.Open();
        Run(sql, "ALTER TABLE files RENAME TO hidden");

        // No token, a wrong one of full length and the right one without its last character all
        // get the same 404. With the table gone, comparing against the file itself would fail in
        // another way.
        Assert.All(["", "token=" + new string('0', 64), "token=" + token[..^1]], query =>
            Assert.Equal(404, server.Pictures.Download(new("images/ann.png", query, "")).Status));
    }

    [Fact]
    public void Guesses_at_a_players_secret_reach_the_store_only_within_the_players_budget_and_the_player_still_gets_in()
    {
        using var folder = new ScratchFolder();
        using var filed = SqliteStore.InFolder(folder["server"]);
        var server = new GameServer(filed, "test", stage.Time, new Random(1), NullLogger.Instance,
            limits: new ServerLimits { WrongSecretsPerPlayerPerHour = 3 });
        Assert.IsType<Reply.Welcome>(SignIn(server, "ann", Elsewhere));

        // Each from an address of its own, which is far within its budget.
        var guesses = Enumerable.Range(0, 4).Select(i => Guess(server, "ann", $"10.1.0.{i}")).ToList();
        Hide(folder["server"], "accounts");
        // The accounts table is gone now, so this guess must be refused without it, and with the
        // same reason as those before.
        guesses.Add(Guess(server, "ann", "10.1.0.9"));

        Assert.All(guesses, guess => Assert.Contains("another secret", Assert.IsType<Reply.Refused>(guess).Reason));
        // The right secret still works with the budget spent and the table gone, so it is
        // recognised from what the server remembers of the first sign-in.
        Assert.IsType<Reply.Welcome>(SignIn(server, "ann", Elsewhere));
    }

    [Fact]
    public void A_games_reads_and_listeners_past_its_budget_are_answered_once_it_allows_and_none_is_lost()
    {
        var ann = stage.SignIn("ann");
        var limits = stage.Network.Server.Limits;
        Hoard(new RawLink(stage.Network.Server, "hoarder"), "hoarder", limits.ReadCharactersBurst / 2);
        // Copied through the network and not written by ann's client, so that the setup does not
        // pass through the connection under test.
        stage.Network.Set("SavedData/ann/hoard", stage.Network.Get("SavedData/hoarder").Json is { } json ? JsonNode.Parse(json) : null);

        List<Snapshot> answers = [];
        List<Snapshot> heard = [];
        // Each read costs about half a burst, so the four together ask for more than is there at
        // once.
        for (var read = 0; read < 4; read++)
            ann.Client.Database.Read("SavedData/ann/hoard", answers.Add);
        using var listener = ann.Client.Database.Listen("SavedData/ann/hoard/hoard0/k0", heard.Add);
        stage.Run(1);
        var early = answers.Count + heard.Count;
        stage.Run(2 * limits.ReadCharactersBurst / limits.ReadCharactersPerSecond);

        // Five answers are due in all. At least one must come at once and at least one must have
        // waited, or the test would show nothing about waiting.
        Assert.InRange(early, 1, 4);
        Assert.Equal(4, answers.Count);
        Assert.All(answers, answer => Assert.True(answer.Exists));
        Assert.True(Assert.Single(heard).Exists);
    }

    [Fact]
    public void The_budgets_of_a_thousand_players_and_addresses_that_came_once_are_forgotten_within_an_hour()
    {
        var server = Start(new ServerLimits());
        for (var player = 0; player < 1_000; player++)
        {
            // Blocks of 250 keep the last number of the address in range and give each player a
            // different one: player 999 comes from 10.1.3.249.
            var link = new RawLink(server, $"m{player}", $"10.1.{player / 250}.{player % 250}");
            Assert.IsType<Reply.Answer>(link.Ask(new Request.Read(1, $"SavedData/m{player}")));
            Assert.IsType<Reply.Answer>(Put(link, $"m{player}", Picture(player)));
        }

        // Each of the three holds two entries for each of the thousand links. Nothing has
        // refilled, as the clock has not moved yet.
        Assert.Equal([2_000, 2_000, 2_000], [server.Accounts.Held, server.Reads.Held, server.Pictures.Held]);
        stage.Time.Advance(TimeSpan.FromHours(1));

        Assert.Equal([0, 0, 0], [server.Accounts.Held, server.Reads.Held, server.Pictures.Held]);
    }

    /// <summary>
    /// Opens a new link for each attempt, since a link is not heard again after a refused sign-in.
    /// </summary>
    private static Reply? SignIn(GameServer server, string playerId, string address)
    {
        var link = new RawLink(server, address: address);
        return link.Ask(new Request.SignIn(playerId, RawLink.Secret));
    }

    private static string? LinkTo(RawLink link, string path) =>
        (string?)Assert.IsType<Reply.Answer>(link.Ask(new Request.GetLink(1, path))).Value;

    private static void Run(SqliteConnection sql, string statement, params object[] values)
    {
        using var command = sql.CreateCommand();
        command.CommandText = statement;
        for (var value = 0; value < values.Length; value++)
            command.Parameters.AddWithValue($"@{value}", values[value]);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// As long as the right secret, so that it is refused for being wrong and not for being too
    /// short.
    /// </summary>
    private static Reply? Guess(GameServer server, string playerId, string address) =>
        new RawLink(server, address: address).Ask(new Request.SignIn(playerId, new string('f', RawLink.Secret.Length)));

    /// <summary>Makes every later use of the table fail, as a store that has gone would.</summary>
    private static void Hide(string folder, string table)
    {
        using var sql = new SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=false");
        sql.Open();
        Run(sql, $"ALTER TABLE {table} RENAME TO hidden_{table}");
    }

    private static Reply? Put(RawLink link, string playerId, byte[] picture) =>
        link.Ask(new Request.PutFile(1, $"images/{playerId}.png", "image/png", picture));

    /// <summary>
    /// Each number gives a pixel of another colour, and so a file with other bytes and another
    /// hash. The top byte makes it opaque.
    /// </summary>
    private static byte[] Picture(int colour)
    {
        using var bitmap = new SKBitmap(1, 1);
        bitmap.Erase(new SKColor((uint)colour | 0xFF000000));
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>Fills the player's data with about this many characters.</summary>
    private static void Hoard(RawLink link, string playerId, double characters)
    {
        var chunk = new JsonObject();
        for (var i = 0; i < 1_000; i++)
            chunk[$"k{i}"] = new string('x', 40);
        // Each field is reckoned as 60 characters, so 150,000 asked for makes three chunks of
        // 1,000 fields. Every write gets a clone because a JSON node can have only one parent.
        for (var written = 0; written * 1_000 * 60 < characters; written++)
            Assert.IsType<Reply.Answer>(link.Ask(new Request.Write(1, [new($"SavedData/{playerId}/hoard{written}", chunk.DeepClone())])));
    }

    private static int ReadUntilRefused(RawLink link, string playerId)
    {
        var reads = 0;
        // The bound of 100 ends the loop if the budget never refuses.
        while (reads < 100 && link.Ask(new Request.Read(1, $"SavedData/{playerId}")) is Reply.Answer)
            reads++;
        return reads;
    }

    private GameServer Start(ServerLimits limits) =>
        new(store, "test", stage.Time, new Random(1), NullLogger.Instance, limits: limits);
}
