using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Hosting;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>What the server's own program holds open for those who connect and then say nothing, or read nothing.</summary>
public sealed class LinkLimitTests : IDisposable
{
    private static readonly IPAddress OtherMachine = IPAddress.Parse("127.0.0.2");
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(3);

    /// <summary>How much earlier than asked the runtime's timers may fire.</summary>
    private static readonly TimeSpan TimerGrain = TimeSpan.FromMilliseconds(50);

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The silent link is timed from before it was opened, so it can only seem older than the server takes it to be: the
    /// deadline is never earlier than its setting, however slow the machine.
    /// </summary>
    [Fact]
    public async Task A_link_that_does_not_sign_in_in_time_is_closed_and_one_that_did_stays()
    {
        const double signIn = 2;
        using var server = Start($"SignInSeconds={signIn}");
        var address = await server.AddressAsync();
        var waited = Stopwatch.StartNew();
        using var silent = await WireLink.OpenAsync(address);
        using var signed = await WireLink.OpenAsync(address);
        await signed.SignInAsync("ann");

        Assert.Null(await silent.ReceiveAsync());
        Assert.InRange(waited.Elapsed, TimeSpan.FromSeconds(signIn) - TimerGrain, TimeSpan.FromSeconds(signIn) + Slack);
        Assert.IsType<Reply.Pong>(await signed.AskAsync(new Request.Ping()));
    }

    [Fact]
    public async Task One_address_may_hold_only_so_many_links_that_have_not_signed_in_and_others_are_let_in()
    {
        const int most = 4;
        const int signIn = 7;
        using var server = Start($"UnsignedLinksPerAddress={most}", $"SignInSeconds={signIn}");
        var address = await server.AddressAsync();
        var waiting = new List<WireLink>();
        for (var i = 0; i < most; i++)
            waiting.Add(await WireLink.OpenAsync(address));

        using var refused = await WireLink.OpenAsync(address);
        using var http = new HttpClient();
        using var asked = await http.SendAsync(UpgradeRequest(address));
        using var fromElsewhere = await WireLink.OpenAsync(address, OtherMachine);
        await waiting[0].SignInAsync("ann");
        using var afterSignIn = await WireLink.OpenAsync(address);

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.RefusedWith);
        // They clear within the time to sign in, far sooner than a full server.
        Assert.Equal(TimeSpan.FromSeconds(signIn), asked.Headers.RetryAfter?.Delta);
        Assert.Null(fromElsewhere.RefusedWith);
        Assert.Null(afterSignIn.RefusedWith);
        waiting.ForEach(link => link.Dispose());
    }

    /// <summary>
    /// On a full server, link after link takes the place of one just gone: each that the gate lets in is accepted, though the
    /// connection that left may not have let go of everything yet; one that comes too soon is told the server is full.
    /// </summary>
    [Fact]
    public async Task A_link_that_takes_the_place_of_one_just_gone_is_accepted_or_told_the_server_is_full()
    {
        const int most = 2;
        using var server = Start($"MaxLinks={most}", $"UnsignedLinks={most}");
        var address = await server.AddressAsync();
        var open = new Queue<WireLink>();
        for (var i = 0; i < most; i++)
            open.Enqueue(await WireLink.OpenAsync(address));

        // Many ask at once, so that some come in the moment between the gate letting go and the connection ending.
        var refusals = new List<HttpStatusCode>();
        for (var round = 0; round < 150; round++)
        {
            open.Dequeue().Dispose();
            while (open.Count < most)
            {
                var asked = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => WireLink.OpenAsync(address)));
                foreach (var next in asked)
                {
                    if (next.RefusedWith is { } status)
                    {
                        refusals.Add(status);
                        next.Dispose();
                    }
                    else if (open.Count < most)
                    {
                        open.Enqueue(next);
                    }
                    else
                    {
                        next.Dispose();
                    }
                }
            }
        }

        Assert.All(refusals, status => Assert.Equal(HttpStatusCode.ServiceUnavailable, status));
        foreach (var link in open)
            link.Dispose();
    }

    /// <summary>The game's own client hears why, and the server is still there for the next one once a link has gone.</summary>
    [Fact]
    public async Task Past_the_bound_on_all_links_a_link_is_refused_as_full_and_the_game_hears_why()
    {
        const int most = 3;
        using var server = Start($"MaxLinks={most}", $"UnsignedLinks={most}");
        var address = await server.AddressAsync();
        var open = new List<WireLink>();
        for (var i = 0; i < most; i++)
            open.Add(await WireLink.OpenAsync(address, i % 2 == 0 ? IPAddress.Loopback : OtherMachine));

        using var refused = await WireLink.OpenAsync(address, OtherMachine);
        using var http = new HttpClient();
        using var asked = await http.SendAsync(UpgradeRequest(address));
        using var transport = new NetworkTransport(address);
        using var ann = LiveClient.SignIn(transport, folder["ann"], "ann");
        await LiveClient.PumpUntil(() => ann.LastLoss is not null, ann);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.RefusedWith);
        Assert.Contains("server is full", await asked.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(TimeSpan.FromMinutes(1), asked.Headers.RetryAfter?.Delta);
        Assert.Equal(DisconnectCause.ServerFull, ann.LastLoss);

        open.ForEach(link => link.Dispose());
        await LiveClient.PumpUntil(() => ann.LastLoss is null, ann);

        // The room link of a player whose database link was let in is told the same.
        open = [await WireLink.OpenAsync(address, OtherMachine), await WireLink.OpenAsync(address, OtherMachine)];
        List<(Service, DisconnectCause?)> news = [];
        ann.LinkChanged += (service, cause) => news.Add((service, cause));
        DisconnectCause? roomsLost = null;
        ann.Rooms.Disconnected += cause => roomsLost = cause;
        ann.Rooms.Connect("3");
        await LiveClient.PumpUntil(() => roomsLost is not null, ann);
        Assert.Equal(DisconnectCause.ServerFull, roomsLost);
        Assert.Equal([(Service.Rooms, DisconnectCause.ServerFull)], news);

        open.ForEach(link => link.Dispose());
        Assert.False(server.Process.HasExited);
    }

    /// <summary>
    /// With few files, links past what they leave are refused, and the server neither dies nor stops answering the web.
    /// </summary>
    [Fact]
    public async Task A_flood_of_links_past_the_open_file_limit_leaves_the_server_up()
    {
        const int files = 800;
        // Those that have yet to sign in, with no share of their own, as if they all had.
        using var server = ServerProcess.WithOpenFiles(
            files, "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], "--limit", $"UnsignedLinks={files}");
        var address = await server.AddressAsync();
        var links = new List<WireLink>();
        for (var i = 0; i < files; i++)
            links.Add(await WireLink.OpenAsync(address, i % 2 == 0 ? IPAddress.Loopback : OtherMachine));

        using var http = new HttpClient();
        var health = await http.GetStringAsync(new Uri(address, Routes.Health));
        Assert.Equal("OK", health);
        Assert.Contains(links, link => link.RefusedWith == HttpStatusCode.ServiceUnavailable);
        Assert.False(server.Process.HasExited);
        links.ForEach(link => link.Dispose());
    }

    /// <summary>
    /// One address that holds idle connections past its bound, and reopens each that is closed, leaves room for another
    /// address to open a link and sign in; and its own links, once open, no longer count as plain connections.
    /// </summary>
    [Fact]
    public async Task One_address_holding_idle_connections_leaves_room_for_another_to_link()
    {
        const int files = 2048;
        const int attackers = 200;
        using var server = ServerProcess.WithOpenFiles(files, "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        var plainShare = FileLimit.ConnectionsFor(files).PlainConnections;
        using var stop = new CancellationTokenSource();
        var flood = HoldIdleAsync(address, attackers, stop.Token);
        await Task.Delay(Slack);

        var honest = new List<WireLink>();
        for (var i = 0; i < 3; i++)
        {
            honest.Add(await WireLink.OpenAsync(address, OtherMachine));
            Assert.Null(honest[^1].RefusedWith);
        }

        await honest[0].SignInAsync("ann");
        Assert.IsType<Reply.Pong>(await honest[0].AskAsync(new Request.Ping()));

        // Links of the attacker's own address, past its bound on plain connections, once each has become a link.
        stop.Cancel();
        await flood;
        var own = new List<WireLink>();
        for (var i = 0; i < plainShare; i++)
            own.Add(await WireLink.OpenAsync(address));
        Assert.All(own, link => Assert.Null(link.RefusedWith));
        Assert.False(server.Process.HasExited);
        honest.Concat(own).ToList().ForEach(link => link.Dispose());
    }

    /// <summary>Signed-in links count against the bound on all connections of one address, and other addresses still get in.</summary>
    [Fact]
    public async Task One_address_may_hold_only_so_many_connections_links_included()
    {
        const int most = 4;
        using var server = Start($"ConnectionsPerAddress={most}");
        var address = await server.AddressAsync();
        var open = new List<WireLink>();
        for (var i = 0; i < most; i++)
        {
            open.Add(await WireLink.OpenAsync(address));
            await open[^1].SignInAsync($"p{i}");
        }

        using var refused = await WireLink.OpenAsync(address);
        using var fromElsewhere = await WireLink.OpenAsync(address, OtherMachine);

        Assert.NotNull(refused.RefusedWith);
        Assert.Null(fromElsewhere.RefusedWith);
        open.ForEach(link => link.Dispose());
    }

    /// <summary>Keeps this many idle connections open from 127.0.0.1, opening another for each that the server closes.</summary>
    private static async Task HoldIdleAsync(Uri address, int count, CancellationToken stop)
    {
        var server = new IPEndPoint(IPAddress.Parse(address.Host), address.Port);
        var held = new List<Socket>();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                foreach (var closed in held.Where(socket => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0).ToList())
                {
                    held.Remove(closed);
                    closed.Dispose();
                }

                while (held.Count < count)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    held.Add(socket);
                    await socket.ConnectAsync(server, stop);
                }

                await Task.Delay(TimeSpan.FromMilliseconds(20), stop);
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
    }

    /// <summary>
    /// A connection that never starts a request, or never finishes its headers, holds no file for long, though one that was
    /// answered may wait far longer for its next request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("GET /health HTTP/1.1\r\nHost: x\r\n")]
    public async Task A_plain_connection_that_says_too_little_is_closed(string said)
    {
        const double timeout = 1;
        using var server = Start($"HttpHeaderSeconds={timeout}");
        var address = await server.AddressAsync();
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(said));

        var waited = Stopwatch.StartNew();
        var buffer = new byte[4096];
        try
        {
            while (await stream.ReadAsync(buffer).AsTask().WaitAsync(LiveClient.Patience) > 0)
            {
            }
        }
        catch (IOException)
        {
            // Reset rather than closed.
        }

        Assert.InRange(waited.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(timeout) + Slack);
    }

    /// <summary>
    /// A body that trickles is cut once its first seconds are past, while the largest form, sent at a slow line's pace, is
    /// answered.
    /// </summary>
    [Fact]
    public async Task A_request_body_must_keep_up_a_rate_that_a_slow_line_keeps()
    {
        const int grace = 2;
        const int length = 16_000;
        using var server = Start($"HttpBodyGraceSeconds={grace}");
        var address = await server.AddressAsync();

        var trickled = Stopwatch.StartNew();
        var cut = await PostAsync(address, length, bytesPerSecond: 600);
        Assert.True(cut is null || cut.StartsWith("HTTP/1.1 408", StringComparison.Ordinal), cut);
        Assert.InRange(trickled.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(grace) + Slack);
        Assert.StartsWith("HTTP/1.1 404", await PostAsync(address, length, bytesPerSecond: 4_000), StringComparison.Ordinal);
    }

    /// <summary>The answer's first line, or null if the server closed the connection without one.</summary>
    private static async Task<string?> PostAsync(Uri address, int length, int bytesPerSecond)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(address.Host, address.Port);
        var stream = tcp.GetStream();
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var answer = reader.ReadLineAsync();
        const int tenth = 10;
        var chunk = new byte[bytesPerSecond / tenth];
        try
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"POST /nowhere HTTP/1.1\r\nHost: x\r\nContent-Length: {length}\r\nContent-Type: text/plain\r\n\r\n"));
            for (var sent = 0; sent < length && !answer.IsCompleted; sent += chunk.Length)
            {
                await stream.WriteAsync(chunk.AsMemory(0, Math.Min(chunk.Length, length - sent)));
                await Task.Delay(TimeSpan.FromSeconds(1.0 / tenth));
            }

            return await answer.WaitAsync(LiveClient.Patience);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>As a browser or a game would ask for a link, but on a plain HTTP client, so that the answer's text can be read.</summary>
    private static HttpRequestMessage UpgradeRequest(Uri address)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, Routes.Link(Service.Database)));
        request.Headers.Add("Connection", "Upgrade");
        request.Headers.Add("Upgrade", "websocket");
        request.Headers.Add("Sec-WebSocket-Version", "13");
        request.Headers.Add("Sec-WebSocket-Key", Convert.ToBase64String(new byte[16]));
        return request;
    }

    private ServerProcess Start(params string[] limits) =>
        new(["--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], .. limits.SelectMany(limit => new[] { "--limit", limit })]);
}
