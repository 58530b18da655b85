/*
 * Plays out meetings of two or more players against a server within a ServerStage. Nothing travels
 * until stage.Run is called, so a test issues requests, runs the stage, and then compares what the
 * devices heard with the exact list expected. Connect, Host, Search and Match build on one another
 * and bring a device to a known state. Hearing a diary also empties it, so a later check covers
 * only what came after the one before. The race against a stopping server uses real threads and
 * SharedLink instead, because it depends on which thread gets a lock first.
 */
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Rooms;

public sealed partial class RoomTests : IDisposable
{
    private const string Anybody = "C0 >= 0";

    /// <summary>Long enough for threads that were started to be waiting for a lock.</summary>
    private static readonly TimeSpan QueueTime = TimeSpan.FromMilliseconds(100);

    private readonly ServerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Two_players_meet_and_hear_all_changes_in_one_order()
    {
        var ann = Host("ann");
        ann.Rooms.SetProperties(new RoomProperty("ann_Rating", 500));
        // Ann's rating is set before bob enters, so she hears of it as a change, while he finds it
        // in the room he joins.
        var bob = Search("bob", Anybody);
        Assert.Equal(["ann_Rating=500", "bob entered"], ann.Heard());
        Assert.Equal(["joined as 2"], bob.Heard());
        Assert.Equal("500", bob.Rooms.CurrentRoom!.Properties["ann_Rating"]);

        // With his link delayed by a second, bob's change is made first but reaches the server
        // after both of ann's. Both diaries must show the server's order, his own change last.
        bob.Transport.Delay = TimeSpan.FromSeconds(1);
        bob.Rooms.SetProperties(new("bob_Word", "CAT"), new("bob", "Entered"));
        ann.Rooms.SetProperties(new RoomProperty("ann_Word", "CAT"));
        ann.Rooms.SetProperties(new RoomProperty("BOT_Points", 3));
        ann.Rooms.SetAccess(open: false, visible: false);
        stage.Run(seconds: 7);

        var heard = ann.Heard();
        Assert.Equal(["ann_Word=CAT", "BOT_Points=3", "bob_Word=CAT,bob=Entered"], heard);
        Assert.Equal(heard, bob.Heard());
        Assert.False(bob.Rooms.CurrentRoom.IsOpen);
        Assert.Equal("rig", bob.Rooms.Region);
        Assert.InRange(bob.Rooms.Ping, 1000, 1100);
    }

    /// <summary>
    /// In the first case only 562 lies in 438 to 562, so "near" wins although the older "far" would
    /// match the second condition. In the second case nothing matches 0 to 1, then both match 562
    /// to 600, and "far" wins by age. Filters that cannot be understood find nothing.
    /// </summary>
    [Theory]
    [InlineData("C0 BETWEEN 438 AND 562;C0 BETWEEN 375 AND 625", "near")]
    [InlineData("C0 BETWEEN 0 AND 1;C0 BETWEEN 562 AND 600", "far")]
    [InlineData("C0 >= 0", "far")]
    [InlineData("C0<600", "near")]
    [InlineData("C0 BETWEEN 563 AND 1.125E+07", "far")]
    [InlineData("C0 > 600", null)]
    [InlineData("C0 BETWEEN -7 AND -9", null)]
    [InlineData("C2 >= 0", null)]
    [InlineData("C0 >= 0 OR 1=1", null)]
    [InlineData("C0 >= 0; DROP TABLE leaves", null)]
    [InlineData("", null)]
    public void Conditions_are_tried_in_turn_and_the_oldest_room_wins(string filter, string? expected)
    {
        // The initializer hosts "far" before "near", which makes it the older room.
        var hosts = new Dictionary<string, Device> { ["far"] = Host("far", rating: 600), ["near"] = Host("near", rating: 562) };

        var bob = Search("bob", filter);

        Assert.Equal([expected is null ? "not found" : "joined as 2"], bob.Heard());
        Assert.Equal(expected is null, bob.Rooms.InLobby);
        // A room for two is full only if bob got in. With no full room, SingleOrDefault gives a
        // default pair, whose key is null like the expected value.
        Assert.Equal(expected, hosts.SingleOrDefault(host => host.Value.Rooms.CurrentRoom!.IsFull).Key);
    }

    [Fact]
    public void A_room_is_not_found_when_full_closed_hidden_abandoned_or_of_another_version()
    {
        Host("full");
        // The guest must search before the other rooms exist, so that it can only fill this one.
        Search("guest", Anybody);
        Host("closed").Rooms.SetAccess(open: false, visible: true);
        Host("hidden").Rooms.SetAccess(open: true, visible: false);
        Host("gone").Rooms.LeaveRoom();
        Host("older", version: "1");

        // The changes of access and the leaving above are delivered by the runs inside the calls
        // that follow them, the last of them here.
        Assert.Equal(["not found"], Search("bob", Anybody).Heard());
    }

    [Fact]
    public void Players_who_search_in_the_same_frame_meet_but_a_private_room_stays_private()
    {
        Device[] players = [Connect("ann"), Connect("cat"), Connect("bob")];
        foreach (var player in players)
        {
            // Cat's room carries C1 and no C0, so a search on C0 cannot match it and she stays
            // alone.
            var options = Options(player == players[1] ? "C1" : "C0", 500);
            player.Rooms.JoinRandomFailed += _ => player.Rooms.CreateRoom("lobby", options);
            // The three searches are made before the stage runs, so no room exists yet when they
            // are sent.
            player.Rooms.JoinRandomRoom("lobby", Anybody);
        }

        stage.Run();

        Assert.Equal([2, 1, 2], players.Select(player => player.Rooms.CurrentRoom!.PlayerCount));
    }

    [Fact]
    public void A_player_is_out_from_the_moment_of_leaving_while_the_slot_lives_on_and_an_empty_room_does_not()
    {
        var (ann, bob) = Match();

        // This change is still on its way when bob leaves, so his diary must hold "left" and
        // nothing of it.
        ann.Rooms.SetProperties(new RoomProperty("ann_Word", "LATE"));
        bob.Rooms.LeaveRoom();
        Assert.False(bob.Rooms.InRoom);
        Assert.False(bob.Rooms.SetProperties(new RoomProperty("bob_Word", "LATER")));
        // Options keeps a slot for 30 seconds. After 29 the room still counts as full, and the two
        // seconds run further down take it past the limit, when ann hears that bob left.
        stage.Run(seconds: 29);
        Assert.Equal(["left"], bob.Heard());
        Assert.True(bob.Rooms.InLobby);
        Assert.True(ann.Rooms.CurrentRoom!.IsFull);

        stage.Run(seconds: 2);
        Assert.Equal(["ann_Word=LATE", "bob left"], ann.Heard());
        Assert.Equal(1, ann.Rooms.CurrentRoom.PlayerCount);

        // Nobody can enter a room that nobody is in, so it is gone at once, whatever time to live it asked for.
        Assert.Equal(1, stage.Network.Server.Rooms.Count);
        ann.Rooms.LeaveRoom(keepSlot: false);
        stage.Run();
        Assert.Equal(0, stage.Network.Server.Rooms.Count);
    }

    [Fact]
    public void A_join_that_is_given_up_is_never_reported()
    {
        var ann = Connect("ann");

        ann.Rooms.CreateRoom("lobby", Options("C0", 500));
        // Ann leaves before the server's answer can arrive, so neither "created" nor "joined" may
        // follow, and bob's search shows that no room stays behind.
        ann.Rooms.LeaveRoom();
        stage.Run();

        Assert.Equal(["left"], ann.Heard());
        Assert.Equal(["not found"], Search("bob", Anybody).Heard());
    }

    /// <summary>
    /// For bob these keys are another player's prefix that starts with his own name, that player's
    /// bare name, a digit straight after his own prefix, and no prefix at all.
    /// </summary>
    [Theory]
    [InlineData("bob2_Resign")]
    [InlineData("bob2")]
    [InlineData("bob_2Word")]
    [InlineData("Word")]
    public void Nobody_speaks_under_anothers_key(string key)
    {
        var (victim, bob) = (Host("bob2"), Search("bob", Anybody));
        victim.Heard();

        // The permitted key travels with the forged one, and the victim must hear of neither: one
        // bad key rejects the whole change.
        bob.Rooms.SetProperties(new("bob_Word", "CAT"), new(key, "forged"));
        stage.Run();

        Assert.Empty(victim.Heard());
        Assert.Single(stage.Log.TakeErrors());
    }

    [Fact]
    public void Each_way_of_losing_the_link_is_reported_with_its_cause()
    {
        var (ann, bob) = Match();

        bob.Transport.Silence();
        // Ann is expected to hear of the loss within these 15 seconds, so a silent link does not
        // hold its slot for the 30 seconds that LeaveRoom does.
        stage.Run(seconds: 15);
        ann.Rooms.Disconnect();
        bob.Transport.Reachable = false;
        bob.Rooms.Connect("2");
        stage.Run();

        Assert.Equal(["bob left", "disconnected: ClientRequest"], ann.Heard());
        Assert.Equal(["disconnected: ConnectionLost", "disconnected: ServerUnreachable"], bob.Heard());
    }

    [Fact]
    public void A_server_that_is_about_to_stop_warns_everyone_in_a_room_and_lets_nobody_in()
    {
        var (ann, bob) = Match();
        // Eve's room has a free place, so sam's "not found" comes from the stopping and not from a
        // lack of rooms.
        var (eve, dan, sam) = (Host("eve"), Connect("dan"), Connect("sam"));

        stage.Network.Server.Rooms.SayStopping();
        dan.Rooms.CreateRoom("lobby", Options("C0", 500));
        sam.Rooms.JoinRandomRoom("lobby", Anybody);
        stage.Run();

        string[][] heard = [ann.Heard(), bob.Heard(), eve.Heard(), dan.Heard(), sam.Heard()];
        Assert.Equal([["stopping"], ["stopping"], ["stopping"], ["not created"], ["not found"]], heard);
    }

    [Fact]
    public void Nobody_who_enters_a_room_as_the_server_starts_to_stop_misses_the_warning()
    {
        const int Racers = 16;
        var server = stage.Network.Server;
        using var held = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        // The callback runs while the guest's entry is being handled. It reports through held that
        // this point is reached, then blocks there until gate opens.
        var host = new SharedLink(server, "host", reply =>
        {
            if (reply is Reply.PlayerEntered)
            {
                held.Set();
                gate.Wait();
            }
        });
        host.Tell(new Request.CreateRoom("2", "lobby", Options("C0", 500)));
        var racers = Array.ConvertAll(new int[Racers], _ => new SharedLink(server, $"racer-{Guid.NewGuid():N}"));
        using var ready = new CountdownEvent(Racers);

        // A guest's entry holds the rooms up, so that the warning and then the others' requests wait behind it.
        var guest = new Thread(() => new SharedLink(server, "guest").Tell(new Request.JoinRandomRoom("2", "lobby", Anybody)));
        guest.Start();
        held.Wait();
        var warning = new Thread(server.Rooms.SayStopping);
        warning.Start();
        // The warning has to be queued before the racers start, or they could get in ahead of it
        // and the race would not be tested.
        Thread.Sleep(QueueTime);
        var race = Array.ConvertAll(racers, racer => new Thread(() =>
        {
            ready.Signal();
            racer.Tell(new Request.CreateRoom("2", "lobby", Options("C0", 500)));
        }));
        Array.ForEach(race, racer => racer.Start());
        ready.Wait();
        Thread.Sleep(QueueTime);
        gate.Set();
        Array.ForEach([guest, warning, .. race], thread => thread.Join());

        var entered = racers.Append(host).Where(link => link.Heard.Any(reply => reply is Reply.RoomJoined)).ToList();
        // Assert.All passes on an empty list, so the host's presence proves that there was
        // something to check. Racers that were turned away are left out.
        Assert.Contains(host, entered);
        Assert.All(entered, link => Assert.Contains(link.Heard, reply => reply is Reply.ServerStopping));
    }

    /// <summary>
    /// Gives a room two places and one property to search by.
    /// </summary>
    private static RoomOptions Options(string key, int value) => new(2, new() { [key] = value }, 30_000, 35_000);

    /// <summary>
    /// Connecting and signing in take a run each. The handler in Device asks for the lobby once the
    /// connection is up.
    /// </summary>
    private Device Connect(string playerId, string version = "2")
    {
        var device = stage.Launch(playerId);
        device.Rooms.Connect(version);
        stage.Run();
        device.Client.SignIn(playerId);
        stage.Run();
        return device;
    }

    private Device Host(string playerId, int rating = 500, string version = "2")
    {
        var host = Connect(playerId, version);
        host.Rooms.CreateRoom("lobby", Options("C0", rating));
        stage.Run();
        Assert.Equal(["created", "joined as 1"], host.Heard());
        return host;
    }

    /// <summary>
    /// Leaves the diary unread, so that the caller can check how the search ended.
    /// </summary>
    private Device Search(string playerId, string filter)
    {
        var guest = Connect(playerId);
        guest.Rooms.JoinRandomRoom("lobby", filter);
        stage.Run();
        return guest;
    }

    private (Device Ann, Device Bob) Match()
    {
        var (ann, bob) = (Host("ann"), Search("bob", Anybody));
        Assert.Equal(["bob entered"], ann.Heard());
        Assert.Equal(["joined as 2"], bob.Heard());
        return (ann, bob);
    }
}
