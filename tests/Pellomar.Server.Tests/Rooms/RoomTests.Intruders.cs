using Pellomar.Game.Framework.Keys;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Rooms;

// What a player with a client of their own tries, to spoil the matches of others.
public sealed partial class RoomTests
{
    [Fact]
    public void A_first_games_room_is_found_neither_by_its_key_nor_by_a_search_that_goes_on()
    {
        var newcomer = Connect("newcomer");
        newcomer.Rooms.CreateRoom("lobby", Options("C1", 4242) with { IsVisible = false });
        stage.Run();
        var intruder = Connect("intruder");

        intruder.Rooms.JoinRandomRoom("lobby", "C1 >= 0");
        stage.Run();
        intruder.Rooms.CreateRoom("lobby", Options("C1", 7));
        stage.Run();

        Assert.Equal(["not found", "created", "joined as 1"], intruder.Heard());
        Assert.Equal(1, newcomer.Rooms.CurrentRoom!.PlayerCount);
    }

    [Theory]
    [InlineData("BOT_Word", "OPT")]
    [InlineData("BOT_Points", "2147483647")]
    [InlineData("BOT_RoomMessage", "Haha!")]
    [InlineData("BOT_Resign", "Resign")]
    public void Only_the_player_who_made_the_room_speaks_for_its_bot(string key, string value)
    {
        var (ann, intruder) = Match();
        ann.Rooms.SetAccess(open: false, visible: false);

        ann.Rooms.SetProperties(new RoomProperty("BOT_Word", "TOP"));
        intruder.Rooms.SetProperties(new RoomProperty(key, value));
        intruder.Rooms.SetProperties(new("bob_Word", "POT"), new(key, value));
        stage.Run();

        Assert.Equal(["BOT_Word=TOP", "bob_Word=POT"], ann.Heard());
        Assert.Equal(ann.Rooms.CurrentRoom!.Properties, intruder.Rooms.CurrentRoom!.Properties);
    }

    [Fact]
    public void A_room_is_for_two_and_only_its_creator_opens_it_again()
    {
        var (ann, bob) = Match();
        ann.Rooms.SetAccess(open: false, visible: false);
        bob.Rooms.SetAccess(open: false, visible: false);
        bob.Rooms.SetAccess(open: true, visible: true);
        stage.Run();
        ann.Rooms.LeaveRoom(keepSlot: false);
        bob.Rooms.SetAccess(open: true, visible: true);
        stage.Run();

        Assert.Equal(2, stage.Log.TakeErrors().Count(error => error.Contains("creator")));
        Assert.Equal(["not found"], Search("cat", Anybody).Heard());

        var greedy = Connect("greedy");
        greedy.Rooms.CreateRoom("lobby", new RoomOptions(8, new() { ["C0"] = 500 }));
        stage.Run();
        greedy.Rooms.CreateRoom("lobby", new RoomOptions(Settings.MaxPlayers, new() { ["C0"] = 500 }));
        stage.Run();
        Assert.Equal(["not created", "created", "joined as 1"], greedy.Heard());
    }

    [Theory]
    [InlineData(10_000, 1, 'x')]
    [InlineData(2_000, 1, '<')]
    [InlineData(0, 8, 'x')]
    public void A_flood_cuts_off_its_sender_and_nobody_else(int length, int keys, char letter)
    {
        var ann = Host("ann");
        var mallory = Intruder(ann);
        var line = new RoomProperty("mallory_RoomMessage", new string(letter, length));
        var flood = new Request.SetProperties([.. Enumerable.Repeat(line, keys)]);

        var sent = 0;
        for (; sent < 1000 && !mallory.WasHungUp; sent++)
            mallory.Tell(flood);
        ann.Rooms.SetProperties(new RoomProperty("ann_Word", "CAT"));
        stage.Run();

        var heard = ann.Heard();
        Assert.InRange(sent, 2, 100);
        Assert.Equal(sent - 1, heard.Count(news => news.StartsWith("mallory_RoomMessage")));
        Assert.Equal("ann_Word=CAT", heard[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flood_of_access_changes_cuts_off_its_sender_and_tells_the_other_only_the_changes(bool byCreator)
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        Assert.Contains(ann.Tell(new Request.CreateRoom("2", "lobby", Options("C0", 500))), reply => reply is Reply.RoomJoined);
        var mallory = new RawLink(stage.Network.Server, "mallory");
        Assert.Contains(mallory.Tell(new Request.JoinRandomRoom("2", "lobby", Anybody)), reply => reply is Reply.RoomJoined);
        var (flooder, reader) = byCreator ? (ann, mallory) : (mallory, ann);

        // The creator opens and closes the room, and any member closes a closed room.
        var sent = 0;
        for (; sent < 1000 && !flooder.WasHungUp; sent++)
        {
            var open = byCreator && sent % 2 == 1;
            flooder.Tell(new Request.SetAccess(open, open));
        }

        var told = reader.Heard.Count(reply => reply is Reply.AccessChanged);
        Assert.InRange(sent, 2, 200);
        Assert.Equal(byCreator ? sent - 1 : 1, told);
        Assert.False(reader.WasHungUp);
    }

    [Fact]
    public void A_player_whom_others_lead_through_room_after_room_may_say_their_profile_in_each()
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        var profile = new Request.SetProperties([new RoomProperty("ann", new string('é', 2_400))]);
        for (var room = 0; room < 6; room++)
        {
            var host = new RawLink(stage.Network.Server, $"host{room}");
            Assert.Contains(host.Tell(new Request.CreateRoom("2", "lobby", Options("C0", 500))), reply => reply is Reply.RoomJoined);
            Assert.Contains(ann.Tell(new Request.JoinRandomRoom("2", "lobby", Anybody)), reply => reply is Reply.RoomJoined);
            ann.Tell(profile);
            host.Tell(new Request.LeaveRoom(KeepSlot: false));
            ann.Tell(new Request.LeaveRoom(KeepSlot: false));
        }

        Assert.False(ann.WasHungUp);
    }

    [Fact]
    public void A_change_of_a_thousand_chat_lines_is_refused_whole()
    {
        var ann = Host("ann");
        var mallory = Intruder(ann);
        var lines = Enumerable.Repeat(new RoomProperty("mallory_RoomMessage", ""), 1724).ToArray();

        Assert.IsType<Reply.Refused>(Assert.Single(mallory.Tell(new Request.SetProperties(lines))));
        Assert.IsType<Reply.PropertiesChanged>(Assert.Single(mallory.Tell(new Request.SetProperties(lines[..3]))));
        stage.Run();

        Assert.Equal([string.Join(",", lines[..3].Select(line => $"{line.Key}="))], ann.Heard());
    }

    /// <summary>Joins the host's room, speaking the protocol with no client in the way.</summary>
    private RawLink Intruder(Device host)
    {
        var intruder = new RawLink(stage.Network.Server, "mallory");
        Assert.Contains(intruder.Tell(new Request.JoinRandomRoom("2", "lobby", Anybody)), reply => reply is Reply.RoomJoined);
        stage.Run();
        Assert.Equal(["mallory entered"], host.Heard());
        return intruder;
    }
}
