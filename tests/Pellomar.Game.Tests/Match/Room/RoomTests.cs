using Pellomar.Game.Framework;
using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;

namespace Pellomar.Game.Tests.Match.Room;

public sealed class RoomTests : MatchScene
{
    [Fact]
    public void A_newcomer_s_room_is_found_by_no_search()
    {
        World.Launch(wins: 0).StartSearch();

        Assert.False(World.Stranger().Search("C1 >= 0"));
    }

    [Fact]
    public void A_newcomer_who_has_company_anyway_lets_nobody_else_in_and_plays_the_bot_alone()
    {
        var eve = World.Stranger().Host(maxPlayers: 3);
        var ann = World.Launch(wins: 0).StartSearch();

        // As if the newcomer's room could be found: the search goes on in the stranger's.
        var rooms = ann.Find<PhotonRoomHandler>();
        ann.Do(rooms.LeaveRoom);
        ann.WaitUntil(() => Outside.Online.Rooms.InLobby);
        ann.Do(rooms.JoinRoom);
        ann.WaitUntil(() => ann.IsInRoom);
        Assert.False(World.Stranger().Search("C0 >= 0"));

        Introduce(eve);
        Assert.True(ann.WaitForBoard().PlaysBot);
        foreach (var word in ann.WordsLeft)
        {
            eve.Set(new RoomProperty("BOT_Word", word), eve.Own("Word", word));
            ann.Wait(1);
        }

        Assert.Equal(["OPT", "POT", "TOP"], ann.WordsLeft);
        ann.FinishMatch().WaitToSee("Victory");
    }

    [Fact]
    public void Once_the_bot_stands_in_nobody_else_in_the_room_speaks_for_it()
    {
        var eve = World.Stranger().Host(maxPlayers: 8);
        var ann = Regular("Ann").StartSearch().WaitForBoard();
        Assert.True(ann.PlaysBot);

        var words = ann.WordsLeft;
        foreach (var word in words)
            eve.Set(new RoomProperty("BOT_Word", word), eve.Own("Word", word));
        eve.Set(
            new RoomProperty("BOT_Points", "99"), eve.Own("Points", "99"), new RoomProperty("BOT_RoomMessage", "Haha!"),
            eve.Own("RoomMessage", "Haha!"), eve.Own("Resign", "Resign"));
        ann.Wait(1);

        Assert.Equal(words, ann.WordsLeft);
        Assert.Equal(("0", false), (ann.TextOf("opponent.score"), ann.Sees("opponent.bubble")));
        ann.FinishMatch().WaitToSee("Victory");
        Assert.Equal(0, ann.Score.Opponent);
    }
}
