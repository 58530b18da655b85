/*
 * Runs the server's program as a process of its own and checks what only a real one can show: what
 * survives a kill, how it stops on a signal, what it prints and its exit code. A test starts a
 * ServerProcess, reads the address from its output, and signs in clients that move on only while
 * LiveClient pumps them. Tests that need a room go through EnterAsync. A raw socket or WireLink
 * stands in where a peer must misbehave in ways that OnlineClient would not.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Pellomar.Game.Match.Room;
using Pellomar.Online;
using Pellomar.Online.Database;
using Pellomar.Online.Transport;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Database;
using Pellomar.Server.Hosting;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

public sealed class ServerProgramTests : IDisposable
{
    /// <summary>
    /// Port 0 has the system pick a free port, so servers can run side by side; the real one is
    /// known only from what AddressAsync reads.
    /// </summary>
    private const string AnyPort = "http://127.0.0.1:0";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder. It is
    /// disposed after the test's own using locals, when servers and clients have let go of their
    /// files.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_server_killed_under_writes_has_lost_none_that_it_confirmed()
    {
        using var server = new ServerProcess("--urls", AnyPort, "--data-dir", folder["server"]);
        using var transport = new NetworkTransport(await server.AddressAsync());
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        // Starts 200 chains of writes, each of which sends its next number only once the last was
        // answered. Chain 3 writes 3, 203, 403 and so on, so no number is written twice and the
        // kill comes with writes still under way.
        List<int> confirmed = [];
        foreach (var first in Enumerable.Range(0, 200))
            KeepWriting(first);

        await LiveClient.PumpUntil(() => confirmed.Count >= 500, ann);
        server.Process.Kill();
        await server.Process.WaitForExitAsync();
        // Pumps on until a read reports failure, which shows that the client has noticed the dead
        // server. A write's callback that runs during this pumping still adds its number to the
        // list checked below.
        await ann.Await<string>(failed => ann.Database.TryRead("Version", _ => { }, failed));

        // Opened only after the process has exited, so this reads what the killed server left on
        // disk.
        using var store = SqliteStore.InFolder(folder["server"]);
        var stored = new Tree(store, TimeProvider.System).Read(TreePath.Parse("SavedData/ann"))!;
        // Only confirmed numbers are checked, since a write cut off before its answer may or may
        // not be stored. A missing one reads as null and fails the comparison.
        Assert.All(confirmed, number => Assert.Equal(number, (int?)stored[$"n{number}"]));

        void KeepWriting(int number) => ann.Database.Set($"SavedData/ann/n{number}", number, _ =>
        {
            confirmed.Add(number);
            KeepWriting(number + 200);
        });
    }

    [Fact]
    public async Task Two_regions_on_one_postgres_share_writes_and_accounts_and_stop_cleanly()
    {
        using var cluster = new PostgresCluster();
        var database = cluster.NewDatabase();
        using var east = new ServerProcess("--urls", AnyPort, "--postgres", database, "--region", "east");
        using var west = new ServerProcess("--urls", AnyPort, "--postgres", database, "--region", "west");
        Uri[] regions = [await east.AddressAsync(), await west.AddressAsync()];
        using var toEast = NetworkTransport.Among(regions, regions[0]);
        using var toWest = NetworkTransport.Among(regions, regions[1]);
        using var ann = LiveClient.SignIn(toEast, folder["ann"], "ann");
        using var bob = LiveClient.SignIn(toWest, folder["bob"], "bob");
        // Connected this early so that bob has a link to the west's rooms, whose region is checked
        // below and whose end shows that the stop reached him.
        bob.Rooms.Connect("2");

        const string entry = """{"playerName":"Ann","rating":510}""";
        // The write's answer is awaited before bob reads through the other region; otherwise his
        // read could rightly come first.
        Assert.True(await ann.Await<bool>(done => ann.Database.SetJson("LeaderboardRating/ann", entry, done)));
        var board = await bob.Await<Snapshot>(found => bob.Database.Read("LeaderboardRating", Query.Last(15, "rating"), found));
        Assert.Equal(entry, board.Child("ann").Json);
        Assert.True((await bob.Await<WebAnswer>(answered => bob.Web.Get(Routes.Health, answered))).Succeeded);
        await LiveClient.PumpUntil(() => bob.Rooms.Region == "west", bob);
        // LiveClient.SignIn does not wait for an answer, so ann signs in again with a callback to
        // learn whether the west accepts the account that she first used in the east.
        using (var annInTheWest = LiveClient.SignIn(toWest, folder["ann"], "ann"))
            Assert.True(await annInTheWest.Await<bool>(done => annInTheWest.SignIn("ann", done)));

        // SIGTERM asks the server to stop in order. Process.Kill would send SIGKILL, which it
        // cannot handle, and the exit code would not be 0.
        Process.Start("sh", ["-c", $"kill -TERM {west.Process.Id}"]).Dispose();
        await LiveClient.PumpUntil(() => west.Process.HasExited && !bob.Rooms.IsConnected, bob);
        Assert.Equal(0, west.Process.ExitCode);
        // Not "warn:", which a busy machine draws from the web server.
        Assert.DoesNotMatch("fail:|crit:", await west.OutputAsync());
    }

    [Fact]
    public async Task A_server_stopped_on_purpose_tells_its_rooms_before_it_ends_their_links()
    {
        using var server = new ServerProcess("--urls", AnyPort, "--data-dir", folder["server"]);
        using var transport = new NetworkTransport(await server.AddressAsync());
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        using var bob = LiveClient.SignIn(transport, folder["bob"], "bob");
        using var eve = LiveClient.SignIn(transport, folder["eve"], "eve");
        // The order matters: while bob joins, ann's room is the only one, so he must land in it.
        // Eve opens hers afterwards and stays alone, which covers a player with nobody else to
        // leave.
        await EnterAsync(ann, () => ann.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        await EnterAsync(bob, () => bob.Rooms.JoinRandomRoom("lobby", "C0 >= 0"));
        await EnterAsync(eve, () => eve.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        OnlineClient[] players = [ann, bob, eve];
        // Followed only once everyone is in a room, so that the lists start with what the stop
        // brings about.
        var heard = Array.ConvertAll(players, Follow);

        Process.Start("sh", ["-c", $"kill -TERM {server.Process.Id}"]).Dispose();
        await LiveClient.PumpUntil(() => server.Process.HasExited && !players.Any(player => player.Rooms.IsConnected), players);

        // The warning comes before the other player's leave and the end of the link, either of which a game takes for a leave.
        Assert.Equal(0, server.Process.ExitCode);
        Assert.All(heard, news => Assert.Equal("stopping", news[0]));
        Assert.All(heard, news => Assert.Equal("disconnected", news[^1]));

        // Keeps events in the order in which the client raises them; ann's list may read stopping,
        // left, disconnected.
        static List<string> Follow(OnlineClient player)
        {
            List<string> news = [];
            player.Rooms.ServerStopping += () => news.Add("stopping");
            player.Rooms.PlayerLeft += _ => news.Add("left");
            player.Rooms.Disconnected += _ => news.Add("disconnected");
            return news;
        }
    }

    /// <summary>
    /// A server killed mid-match says nothing, and its players' links just end. Once it is started again, each game reaches
    /// a server of another start and calls its match off; a link that only dropped reaches the same start, and the match
    /// it was in stays lost.
    /// </summary>
    [Fact]
    public async Task A_server_killed_mid_match_and_started_again_lets_both_games_call_the_match_off()
    {
        // Both starts need the same address, since the clients' transport keeps the one that it
        // was given. The probe finds a free port and gives it up before the server takes it;
        // AnyPort could give the second start another.
        string[] arguments;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            arguments = ["--urls", $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}", "--data-dir", folder["server"]];
        }

        var first = new ServerProcess(arguments);
        using var transport = new NetworkTransport(await first.AddressAsync());
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        using var bob = LiveClient.SignIn(transport, folder["bob"], "bob");
        await EnterAsync(ann, () => ann.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        await EnterAsync(bob, () => bob.Rooms.JoinRandomRoom("lobby", "C0 >= 0"));
        OnlineClient[] players = [ann, bob];
        // The run is noted while the first server still lives, as it is what the later one is
        // compared with.
        var matches = Array.ConvertAll(players, player => new MatchDetails { ServerRun = player.ServerRun! });
        // A player counts as welcomed only when a link change without a cause follows the loss of
        // the room link. The |= keeps that true whatever changes come later.
        var welcomed = new bool[players.Length];
        foreach (var (player, index) in players.Select((player, index) => (player, index)))
        {
            player.Rooms.Disconnected += _ => matches[index].LinkLost = true;
            player.LinkChanged += (_, cause) => welcomed[index] |= cause is null && matches[index].LinkLost;
        }

        // Dispose kills the process and waits for its exit, so the port and the data folder are
        // free before the second start.
        first.Dispose();
        await LiveClient.PumpUntil(() => matches.All(match => match.LinkLost), players);
        using var second = new ServerProcess(arguments);
        await second.AddressAsync();
        await LiveClient.PumpUntil(() => welcomed.All(heard => heard), players);
        // Both matches are compared with the run that ann's client now reports; the next line
        // shows that bob's reports the same one.
        Assert.Equal([true, true], Array.ConvertAll(matches, match => match.ServerWentDown(players[0].ServerRun)));
        Assert.All(players, player => Assert.Equal(players[0].ServerRun, player.ServerRun));

        // The opposite case: ann's link drops while the second server keeps running, so she comes
        // back to the same run and the match must not count as ended by the server.
        var dropped = new MatchDetails { ServerRun = ann.ServerRun!, LinkLost = true };
        ann.Rooms.Disconnect();
        await EnterAsync(ann, () => ann.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        Assert.False(dropped.ServerWentDown(ann.ServerRun));
    }

    /// <summary>
    /// With 0 the peer is merely silent; with 1000 it also leaves the answers to its reads untaken,
    /// so the server has output that it may be unable to send.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public async Task A_server_stopped_on_purpose_exits_cleanly_past_a_peer_that_reads_nothing(int reads)
    {
        using var server = new ServerProcess("--urls", AnyPort, "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        using var transport = new NetworkTransport(address);
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        await EnterAsync(ann, () => ann.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        // Ann's notice starts the clock, because the time allowed for the silent peer's link
        // counts from there and not from the signal.
        Stopwatch? sinceNotice = null;
        ann.Rooms.ServerStopping += () => sinceNotice = Stopwatch.StartNew();
        using var link = await WireLink.OpenAsync(address);
        await link.SignInAsync("eve");
        foreach (var id in Enumerable.Range(1, reads))
            await link.SendAsync(new Request.Read(id, DataBaseKeys.LiveBots));
        await Task.Delay(TimeSpan.FromSeconds(1));

        // The far end neither reads what it asked for nor answers the goodbye. Its link is ended a second after the rooms'
        // notice whatever it does, before the host's own patience of 3 s from then would end it, and then the process exits.
        Process.Start("sh", ["-c", $"kill -TERM {server.Process.Id}"]).Dispose();
        await LiveClient.PumpUntil(() => sinceNotice is not null, ann);
        // Gives up after Patience, so a link that is never ended fails the range check below and
        // does not hang the test.
        while (link.IsHeldByServer && sinceNotice!.Elapsed < LiveClient.Patience)
            await Task.Delay(10);
        // The extra 1.75 s leaves 0.75 s of slack over the second that the link is given, yet
        // stays below the host's 3 s, so a link that only the host ended would fail.
        Assert.InRange(sinceNotice!.Elapsed, TimeSpan.Zero, PlannedStop.NoticeTime + TimeSpan.FromSeconds(1.75));
        await server.Process.WaitForExitAsync().WaitAsync(LiveClient.Patience);
        Assert.Equal(0, server.Process.ExitCode);
        Assert.DoesNotMatch("fail:|crit:", await server.OutputAsync());
    }

    [Fact]
    public async Task A_server_says_how_many_matches_its_limit_of_open_files_holds()
    {
        using var server = new ServerProcess("--urls", AnyPort, "--data-dir", folder["server"]);
        // Waiting for the address also fills Said, which holds only lines up to the address; the
        // one about open files must be printed before it.
        await server.AddressAsync();

        // The hard limit, which it inherits.
        var limit = File.ReadLines("/proc/self/limits").Single(line => line.StartsWith("Max open files", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)[^2];
        // The last column is the unit, so [^2] is the hard limit: "Max open files 1024 4096 files"
        // gives 4096. The leading space keeps a printed 14096 from passing for 4096.
        var said = $" {limit} open files are allowed, enough for {FileLimit.MatchesFor(ulong.Parse(limit, CultureInfo.InvariantCulture))} matches";
        Assert.Contains(server.Said, line => line.EndsWith(said, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_text_with_half_a_surrogate_pair_is_refused_and_logs_nothing()
    {
        using var server = new ServerProcess("--urls", AnyPort, "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        await socket.ConnectAsync(new Uri($"ws://{address.Authority}{Routes.Link(Service.Rooms)}"), default);
        string[] texts = ["""{"\uD800":1}""", """{"op":"x","\uD800":1}""", """{"op":"read","id":3,"\udc00":1}"""];

        var buffer = new byte[4096];
        // Each text must get its own refusal before the next is sent, which also shows that a
        // refusal leaves the link open.
        foreach (var text in texts)
        {
            await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, default);
            var heard = await socket.ReceiveAsync(buffer.AsMemory(), default).AsTask().WaitAsync(LiveClient.Patience);
            Assert.IsType<Reply.Refused>(Protocol.DecodeReply(Encoding.UTF8.GetString(buffer, 0, heard.Count)));
        }

        Process.Start("sh", ["-c", $"kill -TERM {server.Process.Id}"]).Dispose();
        Assert.DoesNotMatch("fail:|crit:|Exception", await server.OutputAsync());
    }

    [Fact]
    public async Task A_wrong_option_gets_one_line()
    {
        using var server = new ServerProcess("--prot", "80");

        // The dot matches no line break, so the pattern allows exactly one line in the whole of
        // standard error.
        Assert.Matches(@"\A.*'--prot'.*\n\z", await server.ComplaintsAsync());
        // Standard error can end shortly before the process does, and ExitCode may be read only
        // after the exit.
        await server.Process.WaitForExitAsync();
        Assert.Equal(2, server.Process.ExitCode);
    }

    /// <summary>
    /// The join is hooked up before connecting, so the event that triggers it cannot be missed.
    /// Returns once this client is in a room, pumping no other.
    /// </summary>
    private static async Task EnterAsync(OnlineClient client, Action join)
    {
        client.Rooms.ConnectedToServer += join;
        client.Rooms.Connect("2");
        await LiveClient.PumpUntil(() => client.Rooms.InRoom, client);
    }
}
