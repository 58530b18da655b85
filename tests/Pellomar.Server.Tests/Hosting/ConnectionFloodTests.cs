using System.Diagnostics;
using System.Net;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>
/// Several addresses hold what every link starts as, connections or links not yet signed in, as many as the server lets
/// them and more, while a player on an address of its own comes and signs in.
/// </summary>
public sealed class ConnectionFloodTests : IDisposable
{
    private const int Attackers = 6;

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>What each connection says, then trickles a byte a second.</summary>
    public static TheoryData<string, string, string> PlainFloods => new()
    {
        { "silent", "", "" },
        { "a trickled head", "GET /health HTTP/1.1\r\n", "X-Slow: 1\r\n" },
        { "half an upgrade", "u", "" },
    };

    /// <summary>
    /// Eight addresses want more of the 224 plain connections of a server than it keeps, each reopening at once what the
    /// server closes; the player's own, the newest, is the one that stays, and the oldest of theirs makes room. The server
    /// says so once in a while, not once a connection.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlainFloods))]
    public async Task Connections_that_send_no_whole_request_make_room_for_a_player_who_does(string _, string opening, string trickle)
    {
        const int addresses = 8;
        const int each = 32;
        using var server = ServerProcess.WithOpenFiles(4096, "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        var floods = Enumerable.Range(1, addresses)
            .Select(i => HeldConnections.Start(
                address, IPAddress.Parse($"127.1.0.{i}"), each, opening == "u" ? HeldConnections.LinkRequest(address)[..^2] : opening, trickle))
            .ToList();
        await LiveClient.PumpUntil(() => floods.Sum(flood => flood.ClosedByServer) > addresses * each);

        await SignsInAsync(address);

        Assert.False(server.Process.HasExited);
        foreach (var flood in floods)
            await flood.DisposeAsync();
        Assert.InRange((await server.KillAsync()).Split('\n').Length, 0, 10);
    }

    /// <summary>
    /// Six addresses open links and never sign in, more than the server holds links, each within its address's share; the
    /// oldest of them are closed to make room, rather than the player refused as if the server were full.
    /// </summary>
    [Fact]
    public async Task Links_that_do_not_sign_in_hold_only_a_share_of_the_server_and_make_room_for_a_player_who_does()
    {
        const int maxLinks = 60;
        using var server = new ServerProcess(
            "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"], "--limit", $"MaxLinks={maxLinks}");
        var address = await server.AddressAsync();
        var floods = Enumerable.Range(1, Attackers)
            .Select(i => HeldConnections.Start(address, IPAddress.Parse($"127.1.1.{i}"), maxLinks / 4, HeldConnections.LinkRequest(address)))
            .ToList();
        await LiveClient.PumpUntil(() => floods.Sum(flood => flood.ClosedByServer) > maxLinks);

        await SignsInAsync(address);

        Assert.False(server.Process.HasExited);
        foreach (var flood in floods)
            await flood.DisposeAsync();
    }

    /// <summary>
    /// Twenty addresses open links and never sign in, each reopening at once what the server closes; soon after they stop,
    /// the server holds little more memory than before.
    /// </summary>
    [Fact]
    public async Task What_a_flood_of_links_took_is_given_back_once_it_has_gone()
    {
        using var server = ServerProcess.WithOpenFiles(8192, "--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        var before = ResidentBytes(server);
        var floods = Enumerable.Range(1, 20)
            .Select(i => HeldConnections.Start(address, IPAddress.Parse($"127.1.2.{i}"), 100, HeldConnections.LinkRequest(address)))
            .ToList();
        var most = before;
        for (var flooding = Stopwatch.StartNew(); flooding.Elapsed < TimeSpan.FromSeconds(15);)
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            most = Math.Max(most, ResidentBytes(server));
        }

        foreach (var flood in floods)
            await flood.DisposeAsync();
        var bound = before + ((most - before) / 2);
        for (var waited = Stopwatch.StartNew(); ResidentBytes(server) > bound && waited.Elapsed < TimeSpan.FromSeconds(25);)
            await Task.Delay(TimeSpan.FromSeconds(1));

        Assert.InRange(ResidentBytes(server), 0, bound);
    }

    private static long ResidentBytes(ServerProcess server)
    {
        server.Process.Refresh();
        return server.Process.WorkingSet64;
    }

    /// <summary>As a player who comes back after a lost link: a few fresh links one after another, each signed in and answered.</summary>
    private static async Task SignsInAsync(Uri address)
    {
        for (var i = 0; i < 3; i++)
        {
            using var link = await WireLink.OpenAsync(address);
            Assert.Null(link.RefusedWith);
            await link.SignInAsync("ann");
            Assert.IsType<Reply.Pong>(await link.AskAsync(new Request.Ping()));
        }
    }
}
