using Pellomar.Online.Wire;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Rooms;

// What a player tries, by asking for rooms far faster than any game, to fill the server's memory or hold its lock.
public sealed partial class RoomTests
{
    private const int Flood = 200;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flood_of_room_requests_is_refused_past_its_budget_and_leaves_no_room_behind(bool bySearching)
    {
        // Links of one account share one budget, and each room asks to be kept for as long as there is.
        var mallory = Enumerable.Range(0, 4).Select(_ => new RawLink(stage.Network.Server, "mallory")).ToList();
        var (answers, lasting) = (new List<Reply>(), Options("C0", 500) with { PlayerTtlMs = 60_000, EmptyRoomTtlMs = 60_000 });
        var ann = Host("ann");
        for (var i = 0; i < Flood; i++)
        {
            var link = mallory[i % mallory.Count];
            answers.Add(link.Tell(bySearching
                ? new Request.JoinRandomRoom(Version, "lobby", "C0 > 500")
                : new Request.CreateRoom(Version, "lobby", lasting))[^1]);
            link.Tell(new Request.LeaveRoom(KeepSlot: true));
        }

        var refusals = answers.OfType<Reply.NoRoom>().Select(none => none.Reason).Where(reason => reason != "No room matches.");
        Assert.Equal(Flood - (int)stage.Network.Server.Limits.RoomRequestsBurst, refusals.Count());
        Assert.Single(refusals.Distinct());
        Assert.Equal(1, stage.Network.Server.Rooms.Count);

        // Others meet as ever, and the budget fills again at its pace.
        Assert.Equal(["joined as 2"], Search("bob", Anybody).Heard());
        stage.Run(seconds: 1);
        Assert.IsType<Reply.RoomJoined>(mallory[0].Tell(new Request.CreateRoom(Version, "lobby", lasting))[^1]);
        Assert.Equal(["bob entered"], ann.Heard());
    }

    [Fact]
    public void The_room_requests_of_one_address_have_a_budget_of_their_own_however_many_accounts_ask()
    {
        var limits = new ServerLimits { RoomRequestsPerAddressBurst = 3 * new ServerLimits().RoomRequestsBurst };
        using var store = SqliteStore.InMemory();
        var server = new GameServer(store, "test", stage.Time, new Random(1), stage.Log, limits: limits);
        var accounts = Enumerable.Range(0, 8).Select(i => new RawLink(server, $"free{i}")).ToList();

        var found = accounts.SelectMany(link => Enumerable.Range(0, (int)limits.RoomRequestsBurst)
            .Select(_ => link.Tell(new Request.JoinRandomRoom(Version, "lobby", Anybody))[^1])).ToList();

        Assert.Equal(
            (int)limits.RoomRequestsPerAddressBurst,
            found.Count(reply => reply is Reply.NoRoom { Reason: "No room matches." }));
    }
}
