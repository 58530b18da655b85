using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Rooms;

// What a player tries, with rooms of their own that never answer, to keep others from ever meeting somebody.
public sealed partial class RoomTests
{
    private const string Version = "3";

    [Fact]
    public void A_search_meets_no_room_and_nobody_that_it_gave_up_on_and_its_own_room_lets_them_not_in()
    {
        // Three links of one account wait in rooms that keep no slot, and open a room again as soon as a searcher has gone.
        var zed = Enumerable.Range(0, 3).Select(_ => new RawLink(stage.Network.Server, "zed")).ToList();
        var rooms = zed.ConvertAll(link => Joined(link.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500) with
        {
            PlayerTtlMs = 0,
        }))).Name);
        var bob = new RawLink(stage.Network.Server, "bob");
        Assert.Equal(rooms[0], Joined(bob.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))).Name);
        // Zed says a profile, so that only Bob gives up on him.
        zed[0].Tell(new Request.SetProperties([new("zed_Username", "{}")]));
        bob.Tell(new Request.LeaveRoom(KeepSlot: true));
        zed[0].Tell(new Request.SetAccess(Open: true, Visible: true));

        // Bob gave up on the first room: he meets none of Zed's, and Zed's fourth link does not get into his.
        Assert.IsType<Reply.NoRoom>(Assert.Single(bob.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody, [rooms[0]]))));
        var own = Joined(bob.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500)))).Name;
        var fourth = new RawLink(stage.Network.Server, "zed");
        Assert.IsType<Reply.NoRoom>(Assert.Single(fourth.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))));

        // The room that Bob left keeps his slot for as long as a game keeps one, whatever it asked for.
        var cat = new RawLink(stage.Network.Server, "cat");
        Assert.Equal(rooms[1], Joined(cat.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))).Name);
        var dan = new RawLink(stage.Network.Server, "dan");
        Assert.Equal(rooms[2], Joined(dan.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))).Name);
        var eve = new RawLink(stage.Network.Server, "eve");
        Assert.Equal(own, Joined(eve.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))).Name);
        Assert.False(bob.WasHungUp);
    }

    [Theory]
    [InlineData(9, null, true)]
    [InlineData(11, null, false)]
    [InlineData(17, 8.0, true)]
    [InlineData(19, 8.0, false)]
    public void A_room_is_offered_only_while_its_creator_has_spoken_within_a_games_wait(
        double searchedAfter, double? spokeAfter, bool isOffered)
    {
        var zed = new RawLink(stage.Network.Server, "zed");
        Joined(zed.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500))));
        if (spokeAfter is { } spoke)
        {
            stage.Run(spoke);
            zed.Tell(new Request.SetProperties([new("zed_Rating", "500")]));
        }

        stage.Run(searchedAfter - (spokeAfter ?? 0));
        var bob = new RawLink(stage.Network.Server, "bob");

        Assert.Equal(isOffered, bob.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody)) is [Reply.RoomJoined]);
    }

    /// <remarks>Many rooms that fall silent together are set aside at once, a few one at a time.</remarks>
    [Theory]
    [InlineData(20)]
    [InlineData(200)]
    public void Rooms_whose_creators_fell_silent_are_set_aside_by_the_first_search_until_their_creator_speaks(int count)
    {
        var creators = Enumerable.Range(0, count).Select(creator => new RawLink(stage.Network.Server, $"zed{creator}", $"home{creator}")).ToList();
        var rooms = creators.ConvertAll(link => Joined(link.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500)))).Name);
        stage.Run(11);

        // The youngest tenth speak, and their rooms stay on offer behind the silent ones.
        var speaking = count - (count / 10);
        for (var creator = speaking; creator < count; creator++)
            Speak(creator);
        var bob = new RawLink(stage.Network.Server, "bob");
        Assert.Equal(rooms[speaking], Joined(bob.Tell(new Request.JoinRandomRoom(Version, "lobby", "C0 = 500"))).Name);
        Assert.Equal((count / 10) - 1, stage.Network.Server.Rooms.WaitingCount);

        Speak(7);
        Assert.Equal(count / 10, stage.Network.Server.Rooms.WaitingCount);
        var cat = new RawLink(stage.Network.Server, "cat");
        Assert.Equal(rooms[7], Joined(cat.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))).Name);

        void Speak(int creator) => creators[creator].Tell(new Request.SetProperties([new($"zed{creator}_Rating", "500")]));
    }

    /// <summary>
    /// A creator who speaks every few seconds but says a profile to nobody who comes in, or said one only before they came,
    /// costs one searcher a meeting and is then offered to nobody, whatever it does with its room.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_room_whose_creator_said_no_profile_to_the_one_who_came_in_is_offered_to_nobody_after_them(
        bool profileBefore, bool profileDuring, bool isOfferedAgain)
    {
        var zed = new RawLink(stage.Network.Server, "zed");
        Joined(zed.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500))));
        var profile = new Request.SetProperties([new("zed_Username", "{}"), new("zed_Rating", "500")]);
        if (profileBefore)
            zed.Tell(profile);

        var bob = new RawLink(stage.Network.Server, "bob");
        Joined(bob.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody)));
        if (profileDuring)
            zed.Tell(profile);
        Speak(3);
        bob.Tell(new Request.LeaveRoom(KeepSlot: true));
        Speak(32);
        zed.Tell(new Request.SetAccess(Open: true, Visible: true));

        var searches = new[] { "cat", "dan" }.Select(id => new RawLink(stage.Network.Server, id)
            .Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))[^1]);
        Assert.Equal(isOfferedAgain, searches.Any(reply => reply is Reply.RoomJoined));

        void Speak(double seconds)
        {
            for (var spoken = 0.0; spoken < seconds; spoken += 4)
            {
                zed.Tell(new Request.SetProperties([new("zed_RoomMessage", "hi")]));
                stage.Run(Math.Min(4, seconds - spoken));
            }
        }
    }

    /// <summary>
    /// A creator who said no profile to the one who came in is offered in none of their rooms, neither those that wait nor a
    /// new one, until they say a profile to somebody, or for two minutes; one said alone, as a game also says it, does not do.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("alone", 0, false)]
    [InlineData("to somebody", 0, true)]
    [InlineData(null, 110, false)]
    [InlineData(null, 125, true)]
    public void A_creator_given_up_on_in_one_room_is_offered_in_none_until_they_say_a_profile_to_somebody_or_for_a_while(
        string? profile, double waited, bool isOfferedAgain)
    {
        var zed = Enumerable.Range(0, 2).Select(_ => new RawLink(stage.Network.Server, "zed")).ToList();
        zed.ForEach(link => Joined(link.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500)))));
        var eve = new RawLink(stage.Network.Server, "eve");
        Joined(eve.Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 600))));
        var bob = new RawLink(stage.Network.Server, "bob");
        Joined(bob.Tell(new Request.JoinRandomRoom(Version, "lobby", "C0 = 500")));
        Speak(3);
        bob.Tell(new Request.LeaveRoom(KeepSlot: true));

        Assert.IsType<Reply.NoRoom>(Search("cat"));
        zed.Add(new RawLink(stage.Network.Server, "zed"));
        var saysProfile = new Request.SetProperties([new("zed_Username", "{}")]);
        if (profile == "to somebody")
        {
            Joined(zed[^1].Tell(new Request.JoinRandomRoom(Version, "lobby", "C0 = 600")));
            zed[^1].Tell(saysProfile);
        }
        else
        {
            Joined(zed[^1].Tell(new Request.CreateRoom(Version, "lobby", Options("C0", 500))));
            if (profile == "alone")
                zed[^1].Tell(saysProfile);
        }

        Speak(waited + 1);

        Assert.Equal(isOfferedAgain, Search("dan") is Reply.RoomJoined);

        Reply Search(string id) =>
            new RawLink(stage.Network.Server, id).Tell(new Request.JoinRandomRoom(Version, "lobby", "C0 = 500"))[^1];

        void Speak(double seconds)
        {
            for (var spoken = 0.0; spoken < seconds; spoken += 4)
            {
                zed.ForEach(link => link.Tell(new Request.SetProperties([new("zed_RoomMessage", "hi")])));
                eve.Tell(new Request.SetProperties([new("eve_RoomMessage", "hi")]));
                stage.Run(Math.Min(4, seconds - spoken));
            }
        }
    }

    private static Reply.RoomJoined Joined(List<Reply> replies) => Assert.IsType<Reply.RoomJoined>(replies[^1]);
}
