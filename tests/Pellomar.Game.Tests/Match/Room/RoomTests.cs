/*
 * Checks whom a match listens to: a bot that plays alone, or an opponent whose claims are held to
 * what the board confirms. Strangers act on the room server directly, by hosting, searching and
 * setting room properties, while a game client plays on the other side. NewcomerWith and
 * SpeakForTheBot build the two awkward situations, and the last two tests feed OpponentTally
 * itself, without a room.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Rig;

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
    public void A_newcomer_who_has_company_anyway_heeds_none_of_it_and_plays_the_bot_alone()
    {
        // The room is the stranger's own, so that even the bot's keys are theirs to set.
        var eve = World.Stranger().Host(maxPlayers: 2);
        var ann = NewcomerWith(eve);
        Introduce(eve);
        Assert.True(ann.WaitForBoard().PlaysBot);
        // The stranger has now posted each word under both keys. The asserts below hold only if
        // neither key reached the board, so all three words must still be open.
        SpeakForTheBot(eve, ann);

        Assert.Equal(["OPT", "POT", "TOP"], ann.WordsLeft);
        Assert.Equal(("0", false), (ann.TextOf("opponent.score"), ann.Sees("opponent.bubble")));
        ann.FinishMatch().WaitToSee("Victory");
        Assert.Equal(0, ann.Score.Opponent);
    }

    [Fact]
    public void A_newcomer_whose_company_leaves_again_plays_the_bot_all_the_same()
    {
        var eve = World.Stranger().Host(maxPlayers: 2);
        var ann = NewcomerWith(eve);
        Introduce(eve);
        // Two seconds let the introduction arrive, so that the newcomer loses company she has
        // already heard from, and still before the board is up.
        ann.Wait(2);
        eve.Rooms.LeaveRoom(keepSlot: false);

        Assert.True(ann.WaitForBoard().PlaysBot);
        ann.FinishMatch().WaitToSee("Victory");
    }

    [Fact]
    public void Once_the_bot_stands_in_nobody_else_in_the_room_speaks_for_it()
    {
        // Ann hears of the stranger who slips in as her bot is called only once the bot plays.
        var ann = Regular("Ann").StartSearch();
        ann.Wait(5);
        // Eve takes the seat on the server at about 5 s, but Ann's line holds the news back for 7
        // s. The bot is called at 7 s, so it has the seat by the time she hears, at about 12 s.
        // The extra 0.2 s lets the held messages through before the delay is lifted.
        ann.Transport.Delay = TimeSpan.FromSeconds(7);
        var eve = World.Stranger();
        Assert.True(eve.Search("C0 >= 0"));
        ann.Wait(7.2f);
        ann.Transport.Delay = TimeSpan.Zero;
        Assert.True(ann.WaitForBoard().PlaysBot);

        var words = ann.WordsLeft;
        SpeakForTheBot(eve, ann);

        Assert.Equal(2, eve.Rooms.CurrentRoom!.PlayerCount);
        Assert.Equal(words, ann.WordsLeft);
        Assert.Equal(("0", false), (ann.TextOf("opponent.score"), ann.Sees("opponent.bubble")));
        ann.FinishMatch().WaitToSee("Victory");
        Assert.Equal(0, ann.Score.Opponent);
    }

    [Fact]
    public void A_claimed_score_counts_for_no_more_than_the_words_that_the_board_shows()
    {
        var (ann, eve) = FacingStranger();
        Assert.False(ann.PlaysBot);
        // With no word found yet this claim is worth nothing; after one word the same claim is
        // worth that word's points and no more.
        eve.Set(eve.Own("Points", $"{int.MaxValue}"));
        ann.Wait(1);
        Assert.Equal((0, "0"), (ann.Score.Opponent, ann.TextOf("opponent.score")));

        eve.Set(eve.Own("Word", ann.WordsLeft[^1]));
        ann.Wait(1);
        var earned = ann.Get(() => PlayerStatsManager.Instance.OpponentTally.Points);
        Assert.True(earned > 0);
        eve.Set(eve.Own("Points", $"{int.MaxValue}"));
        ann.Wait(1);
        Assert.Equal((earned, $"{earned}"), (ann.Score.Opponent, ann.TextOf("opponent.score")));

        ann.FinishMatch().WaitToSee("Victory");
        Assert.Equal($"Win_{ann.Score.Own}:{earned}", ann.Get(() => StatsManager.matchDetails.Result));
    }

    [Fact]
    public void A_profile_that_claims_levels_beyond_the_game_s_own_scores_its_words_at_the_top_levels_at_most()
    {
        var eve = World.Stranger().Host(maxPlayers: 2);
        var ann = Regular("Ann").StartSearch();
        var cards = CardNames.All.Select(name => new SimpleCard(name, 300_000_000));
        var profile = new UserData
        {
            Id = eve.Id,
            Username = "Eve",
            Rating = 600,
            ZooLevel = 300_000_000,
            CardsJson = JsonHelper.ToJson(cards),
        };
        eve.Set(eve.Own("Username", JsonHelper.Serialize(profile)), eve.Own("Rating", "600"));
        ann.WaitForBoard();

        var word = ann.WordsLeft[^1];
        // The word goes first and gets a second to land, because a claim of points counts only up
        // to the words already shown.
        eve.Set(eve.Own("Word", word));
        ann.Wait(1);
        eve.Set(eve.Own("Points", $"{int.MaxValue}"));
        ann.Wait(1);

        var top = CardRules.MaximumCardLevel;
        // The expected score is worked out with each card and the zoo at the top level, so the
        // claimed 300,000,000 must have been cut down to that.
        var earned = WordScore.Of(word, word.Length, _ => top, top, completesRun: false).Total;
        Assert.Equal((earned, $"{earned}"), (ann.Score.Opponent, ann.TextOf("opponent.score")));

        // A full set of top cards may still win with one word, as it would for a player who had collected them.
        ann.FinishMatch();
        Assert.EndsWith($"_{ann.Score.Own}:{earned}", ann.Get(() => StatsManager.matchDetails.Result));
    }

    [Theory]
    [InlineData(int.MinValue, 0)]
    [InlineData(-1, 0)]
    [InlineData(7, 7)]
    [InlineData(CardRules.MaximumCardLevel, CardRules.MaximumCardLevel)]
    [InlineData(int.MaxValue, CardRules.MaximumCardLevel)]
    public void An_opponent_s_levels_count_within_the_game_s_own(int claimed, int counted)
    {
        var tally = new OpponentTally([.. CardNames.All.Select(name => new SimpleCard(name, claimed))], claimed);
        var expected = 0L;
        for (var words = 0; words < 3; words++)
        {
            tally.AddWord("AUOIE");
            // The run adds 0, 1 and 2 points to the three words, 3 in all, and the third word also
            // completes it, which WordScore learns through its last argument.
            expected += words + WordScore.Of("AUOIE", 5, _ => counted, counted, words == 2).Total;
        }

        Assert.Equal(expected, tally.Points);
    }

    [Fact]
    public void An_opponent_s_tally_stops_at_the_largest_total_instead_of_wrapping()
    {
        var top = CardRules.MaximumCardLevel;
        var tally = new OpponentTally([.. CardNames.All.Select(name => new SimpleCard(name, top))], top);

        // Words that no board holds, as many as it takes to pass the largest total at the top levels.
        var longWord = new string('A', 100_000);
        // The largest int is 2,147,483,647, so 1,100 words pass it only if each brings about 1.95
        // million points, or some 20 a letter. Lower scores in the game would call for more words
        // here.
        for (var words = 0; words < 1_100; words++)
            tally.AddWord(longWord);
        Assert.Equal(int.MaxValue, tally.Points);
    }

    /// <summary>Every word left, points, chat and a resign, both under the bot's key and under the stranger's own.</summary>
    private static void SpeakForTheBot(Stranger stranger, Player player)
    {
        foreach (var word in player.WordsLeft)
        {
            // Each word replaces the last under the same key, so the second of waiting lets it
            // cross before the next one overwrites it.
            stranger.Set(new RoomProperty("BOT_Word", word), stranger.Own("Word", word));
            player.Wait(1);
        }

        stranger.Set(
            new RoomProperty("BOT_Points", "99"), stranger.Own("Points", "99"), new RoomProperty("BOT_RoomMessage", "Haha!"),
            stranger.Own("RoomMessage", "Haha!"), stranger.Own("Resign", "Resign"));
        player.Wait(1);
    }

    /// <summary>As if a newcomer's room could be found: their search goes on in the stranger's.</summary>
    private Player NewcomerWith(Stranger stranger)
    {
        var newcomer = World.Launch(wins: 0).StartSearch();
        var rooms = newcomer.Find<PhotonRoomHandler>();
        newcomer.Do(rooms.LeaveRoom);
        // Leaving has to end in the lobby before JoinRoom can look for another room. The
        // stranger's room is the one open to her there, and the count of two confirms that she
        // landed in it.
        newcomer.WaitUntil(() => Outside.Online.Rooms.InLobby);
        newcomer.Do(rooms.JoinRoom);
        newcomer.WaitUntil(() => newcomer.IsInRoom);
        Assert.Equal(2, stranger.Rooms.CurrentRoom!.PlayerCount);
        return newcomer;
    }
}
