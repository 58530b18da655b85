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

    private static Reply.RoomJoined Joined(List<Reply> replies) => Assert.IsType<Reply.RoomJoined>(replies[^1]);
}
