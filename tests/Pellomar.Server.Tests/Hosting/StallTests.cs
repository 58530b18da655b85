/*
 * Plays a two-player match over a real server process and checks how long one link may stay silent
 * before it counts as lost. MatchAsync signs both players in, brings them into one room and
 * returns them with a shared list of news, which the event handlers set in Player append to. The
 * tests then hold back Ann's traffic at the proxy, keep pumping both clients, and judge the
 * outcome from the lines in that list.
 */
using System.Diagnostics;
using Pellomar.Online;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Rig;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>Two players in a match on the server's own program, one of them behind a network that stalls.</summary>
public sealed class StallTests : IDisposable
{
    private const string Lobby = "lobby";
    private const string Version = "test";

    /// <summary>What an honest player's network may do without ending the match.</summary>
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(10);

    /// <summary>How soon both ends give up a link that is dead.</summary>
    private static readonly TimeSpan DeadNoticed = TimeSpan.FromSeconds(15);

    /// <summary>The link has been quiet for a while as the stall begins, so that a ping may fall due just then.</summary>
    private static readonly TimeSpan QuietBefore = TimeSpan.FromSeconds(3);

    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_stall_of_ten_seconds_in_mid_match_ends_neither_link()
    {
        using var server = new ServerProcess("--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        using var proxy = new StallingProxy(address);
        // Ann goes through the proxy and Bob straight to the server, so a stall touches her link
        // alone. The usings end in reverse order: clients, proxy, then server.
        using var match = await MatchAsync(proxy.Address, address);
        var (ann, bob, heard) = match;

        await Task.Delay(QuietBefore);
        proxy.Stall();
        await Pump(Stall, ann, bob);
        proxy.GoOn();
        // This word has to cross Ann's link after the stall, so Bob hearing it shows that the link
        // still carries. The wait ends on a loss too, which leaves the failure to the assertion
        // below.
        ann.Rooms.SetProperties(new RoomProperty("ann_Word", "AFTER"));
        await LiveClient.PumpUntil(() => heard.Contains("bob: ann_Word=AFTER") || heard.Any(IsLoss), ann, bob);

        Assert.DoesNotContain(heard, IsLoss);
    }

    [Fact]
    public async Task A_dead_link_is_noticed_by_both_ends_in_time()
    {
        using var server = new ServerProcess("--urls", "http://127.0.0.1:0", "--data-dir", folder["server"]);
        var address = await server.AddressAsync();
        using var proxy = new StallingProxy(address);
        using var match = await MatchAsync(proxy.Address, address);
        var (ann, bob, heard) = match;

        // The proxy is not told to go on again. Ann's client has to notice the silence itself,
        // while Bob can learn of it only through the server, so the two awaited lines cover both
        // ends.
        proxy.Stall();
        var waited = Stopwatch.StartNew();
        await LiveClient.PumpUntil(() => heard.Contains("ann: lost") && heard.Contains("bob: ann left"), ann, bob);

        Assert.InRange(waited.Elapsed, TimeSpan.Zero, DeadNoticed);
    }

    /// <summary>
    /// Matches "ann: lost" and "bob: ann left" but not "bob: ann_Word=AFTER". A property value that
    /// ended in " lost" or " left" would match too, so the tests must not set one.
    /// </summary>
    private static bool IsLoss(string news) => news.EndsWith(" lost", StringComparison.Ordinal) || news.EndsWith(" left", StringComparison.Ordinal);

    private static async Task Pump(TimeSpan span, params OnlineClient[] clients)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < span; await Task.Delay(10))
            Array.ForEach(clients, client => client.Pump());
    }

    /// <summary>Ann behind the proxy creates a room, Bob finds it, and each has said a word that the other has heard.</summary>
    private async Task<Match> MatchAsync(Uri annsWay, Uri bobsWay)
    {
        var heard = new List<string>();
        var ann = Player(new NetworkTransport(annsWay), "ann", heard);
        var bob = Player(new NetworkTransport(bobsWay), "bob", heard);
        await LiveClient.PumpUntil(() => ann.Rooms.State == RoomClientState.Connected && bob.Rooms.State == RoomClientState.Connected, ann, bob);
        ann.Rooms.CreateRoom(Lobby, new RoomOptions(2, new() { ["C0"] = 500 }));
        await LiveClient.PumpUntil(() => ann.Rooms.InRoom, ann);
        // A random join needs a room to find, so Bob asks only once Ann is in hers. Its C0 of 500
        // passes his filter, and his arrival fills it.
        bob.Rooms.JoinRandomRoom(Lobby, "C0 >= 0");
        await LiveClient.PumpUntil(() => bob.Rooms.InRoom && ann.Rooms.CurrentRoom!.IsFull, ann, bob);
        ann.Rooms.SetProperties(new RoomProperty("ann_Word", "APE"));
        bob.Rooms.SetProperties(new RoomProperty("bob_Word", "EAR"));
        await LiveClient.PumpUntil(() => heard.Contains("ann: bob_Word=EAR") && heard.Contains("bob: ann_Word=APE"), ann, bob);
        return new Match(ann, bob, heard);
    }

    private OnlineClient Player(NetworkTransport transport, string name, List<string> heard)
    {
        var player = LiveClient.SignIn(transport, folder[name], name);
        player.Rooms.Connect(Version);
        player.Rooms.Disconnected += _ => heard.Add($"{name}: lost");
        player.Rooms.PlayerLeft += other => heard.Add($"{name}: {other} left");
        // One change may carry several properties; each becomes its own line, such as "ann:
        // bob_Word=EAR", the exact text that the waits look for.
        player.Rooms.PropertiesChanged += change => heard.AddRange(change.Select(property => $"{name}: {property.Key}={property.Value}"));
        return player;
    }

    private sealed record Match(OnlineClient Ann, OnlineClient Bob, List<string> Heard) : IDisposable
    {
        public void Dispose()
        {
            Ann.Dispose();
            Bob.Dispose();
        }
    }
}
