/*
 * Runs the real server as a process of its own, posts analytics forms to it over HTTP and checks
 * which of them end up in its store. Start launches it on the scratch folder with the limits that
 * a test needs, and PostAsync sends a form and returns status and text. StoredAfterStopping ends
 * the process and only then opens the same folder to read the forms. Some tests also open the
 * database beside the running server, to lock it or to make its writes fail.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Storage;
using Pellomar.Server.Web;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>Somebody with no account posts analytics forms to the real server as fast as it answers.</summary>
public sealed class AnalyticsFloodTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so a test must wait for AddressAsync to learn the
    /// real address.
    /// </summary>
    private const string AnyPort = "http://127.0.0.1:0";

    private readonly ScratchFolder folder = new();
    private readonly HttpClient http = new();

    /// <summary>
    /// Each test disposes its server before this runs, so no process still uses the folder when it
    /// is removed.
    /// </summary>
    public void Dispose()
    {
        http.Dispose();
        folder.Dispose();
    }

    /// <summary>The route as the router reads it, with a slash or a letter escaped.</summary>
    private static readonly string EscapedSlash = Routes.Analytics.Replace("/Lintavo", "%2FLintavo", StringComparison.Ordinal);

    /// <summary>
    /// Each row names a limit, its budget, whether the flood uses one guid, and the route. The
    /// escaped spellings reach the same route and must draw on the same budget.
    /// </summary>
    public static TheoryData<string, int, bool, string> Budgets => new()
    {
        { "AnalyticsPerAddressPerMinute", 20, false, Routes.Analytics },
        { "AnalyticsPerAddressPerMinute", 20, false, EscapedSlash },
        { "AnalyticsPerAddressPerMinute", 20, false, EscapedSlash.Replace("analytics", "%61nalytics", StringComparison.Ordinal) },
        { "AnalyticsPerPlayerPerMinute", 10, true, Routes.Analytics },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public async Task A_flood_is_refused_with_a_reason_past_its_budget_and_leaves_no_more_stored(
        string limit, int budget, bool asOnePlayer, string route)
    {
        const int plenty = 10_000;
        // Both limits are set on each run: the tested one to its budget, the other to plenty, so
        // that only the tested one can refuse.
        string[] limits = ["AnalyticsPerAddressPerMinute", "AnalyticsPerPlayerPerMinute"];
        // Its forms come all at once, each on a connection of its own, as from many players behind one router.
        using var server = Start(
            [.. limits.SelectMany(name => (string[])["--limit", $"{name}={(name == limit ? budget : plenty)}"]),
            "--limit", $"PlainConnectionsPerAddress={plenty}"]);
        var address = await server.AddressAsync();

        var flooding = Stopwatch.StartNew();
        // Twice the budget is posted at once. Without a shared guid each form names another
        // player, so only the address connects them.
        var answers = await Task.WhenAll(Enumerable.Range(0, 2 * budget).Select(number =>
            PostAsync(address, $"guid={(asOnePlayer ? "mallory" : $"mallory{number}")}&value={number}", route)));
        // The budget refills while the flood runs. If it takes 6 seconds at 20 a minute, 2 come
        // back, and one more allows for rounding, so 20 to 23 may be accepted.
        var refilled = (int)(flooding.Elapsed.TotalMinutes * budget) + 1;
        var honest = await PostAsync(address, "guid=ann&action=MatchEnd");

        var accepted = answers.Count(answer => answer.Status == HttpStatusCode.OK);
        Assert.InRange(accepted, budget, budget + refilled);
        Assert.All(answers.Where(answer => answer.Status != HttpStatusCode.OK), answer =>
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, answer.Status);
            Assert.Contains("a minute", answer.Text);
        });
        // Another player has a budget of its own, but not beside the flood at one address.
        Assert.True(!asOnePlayer || honest.Status == HttpStatusCode.OK);

        var stored = StoredAfterStopping(server);
        // A refused form must leave nothing in the store, so the count is that of the accepted
        // ones, ann's included if hers was.
        Assert.Equal(accepted + (honest.Status == HttpStatusCode.OK ? 1 : 0), stored.Count);
    }

    [Fact]
    public async Task A_form_stores_no_more_than_it_posts_and_one_that_would_is_refused()
    {
        using var server = Start();
        var address = await server.AddressAsync();
        // Each repeat of the five characters below takes 18 when escaped for posting, so the form
        // has about three fifths of the permitted length.
        var room = Analytics.MaxFormLength / 2;
        // Each of these comes escaped, whatever a store writes for it.
        var markup = "value=" + Uri.EscapeDataString(string.Concat(Enumerable.Repeat("<>&'é", room / 15)));
        // A zero character is posted as three characters but takes six in JSON. The form is thus
        // about three quarters of the permitted length, while what it would store is about one and
        // a half times that length.
        var controls = "value=" + string.Concat(Enumerable.Repeat("%00", Analytics.MaxFormLength / 4));

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(address, markup)).Status);
        var refused = await PostAsync(address, controls);

        Assert.Equal(HttpStatusCode.BadRequest, refused.Status);
        Assert.Contains("stores up to", refused.Text);
        // JSON that escaped all five characters would take 30 for each 18 posted, so this fails if
        // the store writes them that way.
        Assert.InRange(Assert.Single(StoredAfterStopping(server)).Length, 1, markup.Length);
    }

    [Fact]
    public async Task Forms_older_than_the_days_kept_are_removed_when_the_server_starts()
    {
        var now = DateTimeOffset.UtcNow;
        // The server is started without a limit for the days, so these defaults are the ones it
        // uses too.
        var kept = new ServerLimits().AnalyticsDays;
        // The store is filled and closed before the server starts, because the removal under test
        // happens at the start.
        using (var store = SqliteStore.InFolder(folder["server"]))
        {
            // Two forms lie beyond the days kept, one of them by a single day, and the third is a
            // day inside them.
            store.AddAnalytics([
                (now.AddDays(-kept - 30).ToUnixTimeMilliseconds(), """{"age":"old"}"""),
                (now.AddDays(-kept - 1).ToUnixTimeMilliseconds(), """{"age":"old"}"""),
                (now.AddDays(-kept + 1).ToUnixTimeMilliseconds(), """{"age":"recent"}"""),
            ]);
        }

        using var server = Start();
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(await server.AddressAsync(), "age=new")).Status);

        Assert.Equal(["""{"age":"recent"}""", """{"age":"new"}"""], StoredAfterStopping(server));
    }

    /// <summary>A character of the second takes three bytes on disk.</summary>
    [Theory]
    [InlineData('x', 16_000)]
    [InlineData('\u8A9E', 5_000)]
    public async Task Past_the_megabytes_kept_the_oldest_forms_are_removed_first(char letter, int letters)
    {
        const int megabytes = 1;
        // A hundred forms of 16,000 bytes make 1.6 million, over the 1,048,576 allowed. The second
        // row has only 500,000 letters in all but 1.5 million bytes, so a limit that counted
        // letters would remove nothing.
        const int forms = 100;
        // The limits per minute are raised so that none of the hundred quick posts is refused.
        using var server = Start(
            "--limit", $"AnalyticsMegabytes={megabytes}",
            "--limit", "AnalyticsPerAddressPerMinute=10000", "--limit", "AnalyticsPerPlayerPerMinute=10000");
        var address = await server.AddressAsync();
        var filler = new string(letter, letters);
        foreach (var number in Enumerable.Range(0, forms))
            Assert.Equal(HttpStatusCode.OK, (await PostAsync(address, $"guid=mallory&number={number}&value={filler}")).Status);

        var stored = StoredAfterStopping(server);
        Assert.InRange(stored.Sum(Encoding.UTF8.GetByteCount), 1, megabytes << 20);
        var numbers = stored.Select(fields => (string?)JsonNode.Parse(fields)!["number"]).ToList();
        // The numbers kept must be an unbroken run up to the last one: if 60 forms remain, they
        // are 40 to 99.
        Assert.Equal(Enumerable.Range(forms - numbers.Count, numbers.Count).Select(number => $"{number}"), numbers);
    }

    [Fact]
    public async Task A_form_is_answered_while_the_store_is_held_and_stored_once_it_is_free()
    {
        using var server = Start();
        var address = await server.AddressAsync();
        // Without pooling, disposing the connection really closes it and gives the database back
        // to the server.
        using (var holder = new SqliteConnection($"Data Source={Path.Combine(folder["server"], "server.db")};Pooling=false"))
        {
            holder.Open();
            // A transaction that is not deferred takes SQLite's write lock at once, so the server
            // cannot store anything until it is disposed.
            using var hold = holder.BeginTransaction(deferred: false);

            var posted = PostAsync(address, "guid=ann&action=MatchEnd");
            var waited = Stopwatch.StartNew();
            // The wait is limited so that a blocked answer fails the test instead of hanging it.
            // It has to end inside this block, while the lock is still held.
            while (!posted.IsCompleted && waited.Elapsed < LiveClient.Patience)
                await Task.Delay(10);

            Assert.True(posted.IsCompleted, "The answer waited for the store.");
            Assert.Equal(HttpStatusCode.OK, (await posted).Status);
        }

        Assert.Equal(["""{"guid":"ann","action":"MatchEnd"}"""], StoredAfterStopping(server));
    }

    [Fact]
    public async Task Forms_that_the_store_fails_to_take_are_stored_once_it_takes_them_again()
    {
        using var server = Start();
        var address = await server.AddressAsync();
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(address, "guid=ann&action=GameOpen")).Status);
        using var store = new SqliteConnection($"Data Source={Path.Combine(folder["server"], "server.db")};Pooling=false");
        store.Open();
        // With its table renamed, the server's next insert fails although the database itself
        // still works.
        Run(store, "ALTER TABLE analytics RENAME TO hidden");

        Assert.Equal(HttpStatusCode.OK, (await PostAsync(address, "guid=ann&action=MatchEnd")).Status);
        // Reading on to the failure message makes sure that the server has tried to store MatchEnd
        // and failed before the table comes back. The loop also ends when the output does.
        while (await server.NextLineAsync() is { } line
            && !line.Contains("could not be stored", StringComparison.Ordinal))
        {
        }

        Run(store, "ALTER TABLE hidden RENAME TO analytics");
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(address, "guid=ann&action=MatchStart")).Status);

        // The form that failed is stored once and in its place, between the one before it and the
        // one after.
        Assert.Equal(["GameOpen", "MatchEnd", "MatchStart"], StoredAfterStopping(server).Select(fields => (string?)JsonNode.Parse(fields)!["action"]));
    }

    private static void Run(SqliteConnection store, string statement)
    {
        using var command = store.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Each start uses the same data folder, so a server finds what a test has stored there
    /// beforehand.
    /// </summary>
    private ServerProcess Start(params string[] limits) =>
        new(["--urls", AnyPort, "--data-dir", folder["server"], .. limits]);

    private async Task<(HttpStatusCode Status, string Text)> PostAsync(Uri server, string form, string route = Routes.Analytics)
    {
        using var content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var answer = await http.PostAsync(new Uri(server, route), content);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    /// <summary>A server that is told to stop first stores what waits.</summary>
    private List<string> StoredAfterStopping(ServerProcess server)
    {
        // The TERM signal asks the server to shut down in an orderly way, which gives it time to
        // store waiting forms. An exit code of 0 confirms that it did not crash on the way.
        Process.Start("kill", ["-TERM", $"{server.Process.Id}"]).WaitForExit();
        Assert.True(server.Process.WaitForExit(LiveClient.Patience));
        Assert.Equal(0, server.Process.ExitCode);
        // The store is opened only after the process has ended, so nothing can still be added
        // while the forms are read.
        using var store = SqliteStore.InFolder(folder["server"]);
        return store.ReadAnalytics();
    }
}
