/*
 * Runs the server inside the test process on a scratch folder and drives it through game clients,
 * raw sockets and a relayed TCP connection. The tests check that data outlives a run, that a
 * failed start is reported rather than thrown, and that a flood, an endless message or a dead
 * connection costs only the link concerned. Callbacks of the client are awaited as tasks, or their
 * effects are polled for while the client is pumped, so a client that is not pumped stands still.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Online;
using Pellomar.Online.Database;
using Pellomar.Online.Transport;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Hosting;
using Pellomar.Server.Tests.Support;
using static Pellomar.Server.Tests.Support.PacedSocket;

namespace Pellomar.Server.Tests.Hosting;

public sealed class EmbeddedServerTests : IDisposable
{
    /// <summary>A player whose opponent's cable is pulled waits no longer than this to hear of it.</summary>
    private static readonly TimeSpan DeadLinkNoticed = TimeSpan.FromSeconds(15);

    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not see each other's files, while
    /// servers started one after another within a test share them.
    /// </summary>
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Account_last_writes_and_links_are_there_in_the_next_run()
    {
        string link;
        // Disposal runs in reverse order, the client before its server, and both are gone before
        // the second run opens the same folder.
        using (var server = Start())
        using (var ann = LiveClient.SignIn(server.Transport, folder.Path, "ann"))
        {
            var path = await ann.Await<string>(done => ann.Files.Put("images/ann.png", Samples.Picture, "image/png", done, done));
            link = await ann.Await<string>(found => ann.Files.GetDownloadLink(path, found, found));
            ann.Database.Set("SavedData/ann/Coins", 5);
            // The write above has no callback to await, so the test waits here for its
            // confirmation before the server stops.
            ann.FinishWrites(LiveClient.Patience);
            Assert.Equal(0, ann.Database.UnconfirmedWrites);
        }

        using (var server = Start())
        using (var ann = LiveClient.SignIn(server.Transport, folder.Path, "ann"))
        {
            Assert.Equal(5, (await ann.Await<Snapshot>(found => ann.Database.Read("SavedData/ann/Coins", found))).AsInt());
            Assert.Equal(Samples.Picture, (await ann.Await<WebAnswer>(answered => ann.Web.Get(link, answered))).Body);
            Assert.Null((await ann.Await<WebAnswer>(done => ann.Web.PostForm(Routes.Analytics, [("a", "b")], done))).Error);
        }
    }

    [Fact]
    public async Task A_server_that_cannot_start_is_unreachable()
    {
        // Plain text in place of the database makes the start fail. Start still returns a server,
        // Started yields false, and the sign-in calls back with false instead of leaving the
        // player waiting.
        File.WriteAllText(folder["server.db"], "This is not a database, whatever its name says.");
        using var server = Start();
        using var ann = LiveClient.SignIn(server.Transport, folder.Path, "ann");

        Assert.False(await server.Started);
        Assert.False(await ann.Await<bool>(done => ann.SignIn("ann", done)));
    }

    [Fact]
    public async Task An_endless_message_ends_its_own_link_and_no_other()
    {
        using var server = Start();
        await server.Started;
        using var ann = LiveClient.SignIn(server.Transport, folder.Path, "ann");
        // SetResult throws if called twice, so the test also relies on the link reporting its end
        // no more than once.
        var closed = new TaskCompletionSource<DisconnectCause>();
        using var hostile = server.Transport.Open(Service.Database, _ => { }, closed.SetResult);

        hostile.Send(new string('x', 10 * Protocol.MaxRequestLength));

        Assert.Equal(DisconnectCause.ConnectionLost, await closed.Task.WaitAsync(LiveClient.Patience));
        // A long write within the limit is still confirmed on ann's link after the other link has
        // ended.
        Assert.True(await ann.Await<bool>(done => ann.Database.Set("SavedData/ann/Long", new string('x', 60_000), done)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_flood_in_a_room_ends_the_link_of_its_sender_and_not_that_of_a_reader_at_an_ordinary_pace(bool ofCloses)
    {
        using var server = Start();
        using var reader = await OpenAsync(server, Service.Rooms);
        await SendAsync(reader, new Request.SignIn("ann", RawLink.Secret));
        await SendAsync(reader, new Request.CreateRoom("2", "lobby", new(2, new() { ["C0"] = 1 })));
        // Unbounded, so that TryWrite never fails for want of room and the reader's pace is set by
        // its bytes per second alone.
        var heard = Channel.CreateUnbounded<Reply>();
        var reading = ReadAsync(reader, bytesPerSecond: 1 << 20, reply => heard.Writer.TryWrite(reply));
        // The room must exist before the flooder asks for a random one, so replies are skipped
        // until the reader has joined.
        while (await heard.Reader.ReadAsync() is not Reply.RoomJoined)
        {
        }

        using var flooder = await OpenAsync(server, Service.Rooms);
        await SendAsync(flooder, new Request.SignIn("mallory", RawLink.Secret));
        await SendAsync(flooder, new Request.JoinRandomRoom("2", "lobby", "C0 >= 0"));
        // The flooder takes in its own replies at full speed, so that a backlog it left unread is
        // not what ends its link.
        var flooding = ReadAsync(flooder, double.PositiveInfinity, _ => { });
        // One flood is of tiny requests, the other of 30,000 characters each; both must end the
        // sender's link.
        Request line = ofCloses
            ? new Request.SetAccess(Open: false, Visible: false)
            : new Request.SetProperties([new("mallory_RoomMessage", new string('x', 30_000))]);
        // Sends without a pause until a send fails or either link ends. Watching the reader too
        // stops the loop if the wrong link is cut, which the next assertion then reports.
        while (!reading.IsCompleted && !flooding.IsCompleted && await TrySendAsync(flooder, line))
        {
        }

        Assert.False(reading.IsCompleted);
        await flooding.WaitAsync(LiveClient.Patience);
        await SendAsync(reader, new Request.SetProperties([new("ann_Word", "CAT")]));
        // Echoes of the flood may still be queued ahead of the reader's own word, so they are
        // skipped; the patience applies to each reply, not to the whole wait.
        while (await heard.Reader.ReadAsync().AsTask().WaitAsync(LiveClient.Patience) is not Reply.PropertiesChanged
            { Properties: [{ Key: "ann_Word" }] })
        {
        }
    }

    [Fact]
    public async Task A_web_page_gets_no_link()
    {
        using var server = Start();
        // Without CollectHttpResponseDetails the status code of a refused upgrade could not be
        // read below.
        using var page = new ClientWebSocket { Options = { Proxy = null, CollectHttpResponseDetails = true } };
        // Browsers send an Origin header with a WebSocket request, and it is what marks this
        // client as a web page.
        page.Options.SetRequestHeader("Origin", "https://elsewhere.example");
        var link = new Uri($"ws://{server.Address.Authority}{Routes.Link(Service.Database)}");

        await Assert.ThrowsAsync<WebSocketException>(() => page.ConnectAsync(link, CancellationToken.None));
        Assert.Equal(HttpStatusCode.NotFound, page.HttpStatusCode);
    }

    [Fact]
    public async Task Both_sides_notice_a_dead_connection_while_a_quiet_one_stays()
    {
        using var server = Start();
        await server.Started;
        // Port 0 lets the system pick a free port, which LocalEndpoint gives only once the
        // listener has started.
        using var cable = new TcpListener(IPAddress.Loopback, 0);
        using var pulled = new CancellationTokenSource();
        cable.Start();
        // Holds both ends of each relayed connection until the test is over, since closing one
        // would tell its peer at once what it has to find out from silence.
        List<TcpClient> ends = [];
        var relaying = RelayAsync(cable, server.Address, ends, pulled.Token);
        using var throughCable = new NetworkTransport(new Uri($"http://{cable.LocalEndpoint}"));
        using var ann = LiveClient.SignIn(server.Transport, folder["ann"], "ann");
        using var bob = LiveClient.SignIn(throughCable, folder["bob"], "bob");
        await EnterAsync(ann, () => ann.Rooms.CreateRoom("lobby", new(2, new() { ["C0"] = 1 })));
        await EnterAsync(bob, () => bob.Rooms.JoinRandomRoom("lobby", "C0 >= 0"));
        string? left = null;
        ann.Rooms.PlayerLeft += playerId => left = playerId;

        // Ann's frames stand still meanwhile, as in a minimised window.
        var since = Stopwatch.StartNew();
        // Stops the copying but leaves the sockets open, so bob and the server get neither bytes
        // nor a close.
        await pulled.CancelAsync();
        // Only bob is pumped here; ann is pumped afterwards, and must by then still be in the
        // room.
        await LiveClient.PumpUntil(() => !bob.Rooms.IsConnected, bob);
        await LiveClient.PumpUntil(() => left is not null, ann);

        Assert.Equal(("bob", true), (left, ann.Rooms.InRoom));
        // The clock started before the cable was pulled, so the 15 seconds cover both waits
        // together.
        Assert.InRange(since.Elapsed, TimeSpan.Zero, DeadLinkNoticed);
        await relaying;
        ends.ForEach(end => end.Dispose());
    }

    private static async Task EnterAsync(OnlineClient client, Action join)
    {
        // Subscribed before connecting, so that the event cannot come before its handler; the join
        // is sent only once the server is reached.
        client.Rooms.ConnectedToServer += join;
        client.Rooms.Connect("2");
        await LiveClient.PumpUntil(() => client.Rooms.InRoom, client);
    }

    /// <summary>Passes bytes on until told to stop, and then closes nothing.</summary>
    private static async Task RelayAsync(TcpListener listener, Uri server, List<TcpClient> ends, CancellationToken stop)
    {
        try
        {
            // Each accepted connection gets one of its own to the server. Cancelling the pending
            // accept ends the loop, and the task then completes normally.
            while (true)
            {
                var (near, far) = (await listener.AcceptTcpClientAsync(stop), new TcpClient(server.Host, server.Port));
                ends.AddRange(near, far);
                // The two directions are not awaited, or the loop could not accept the next
                // connection while this one lives.
                _ = near.GetStream().CopyToAsync(far.GetStream(), stop);
                _ = far.GetStream().CopyToAsync(near.GetStream(), stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private EmbeddedServer Start() => EmbeddedServer.Start(folder.Path, NullLoggerFactory.Instance);
}
