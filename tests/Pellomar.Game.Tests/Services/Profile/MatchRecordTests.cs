/*
 * Checks that a match the player never finished is booked as a defeat at the next start, and that
 * tournament results are counted once and kept. Each test drives a simulated player from its own
 * World: it enters a tournament or raises the match-start event, cuts the app off, starts it again
 * and reads rating, statistics and stored data. StartMatch must run before the kill, because the
 * match start is what leaves a record under "MatchKey" for the next launch to settle.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Profile;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Profile;

public sealed class MatchRecordTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_match_that_was_quit_is_lost_once_at_the_next_start()
    {
        // The name holds "|", the character that separates the fields of the match record. The
        // report must therefore show "A/nn", and "B/ob" for the opponent, or the record would
        // split in the wrong places.
        var ann = world.Launch(name: "A|nn", wins: 3);
        StartMatch(ann);

        // The first restart books the defeat and the second must find nothing left to book: the
        // rating falls once from 500 to 485, not to 470, and three games become four.
        Restart(ann);
        Restart(ann);

        Assert.Equal((485, 4, 1), (ann.Rating, ann.Statistics.GamesCount, ann.Statistics.Looses));
        var report = ann.Reports("MatchEnd")[0];
        string[] fields = ["user", "rating", "username1", "rating1", "cards1", "match_id", "result"];
        Assert.Equal(
            ["A/nn", "485", "B/ob", "515", "Bear_1;Lion_2", "level-9", "Lose_0:0"],
            fields.Select(field => report.Child(field).Text));
    }

    /// <summary>
    /// A readable record has 13 fields. The first case has 14, because of the extra separator in
    /// the name; the second has 13, but its rating is not a number.
    /// </summary>
    [Theory]
    [InlineData("a|A|nn|500||0|b|Bob|500||0|NormalGame|level|-1")]
    [InlineData("a|Ann|high||0|b|Bob|500||0|NormalGame|level|-1")]
    public void An_unreadable_record_is_deleted_without_a_penalty(string record)
    {
        var ann = world.Install();
        ann.EditPreferences(preferences => preferences.Set("MatchKey", record));

        ann.Start().WaitForHome();

        Assert.Equal((500, 0, false), (ann.Rating, ann.Statistics.Looses, ann.App.Preferences.Has("MatchKey")));
    }

    [Fact]
    public void A_tournament_match_that_was_quit_is_a_defeat()
    {
        var ann = world.Launch(wins: 3);
        Enter(ann, 3);
        Book(ann, GameResult.Lose);
        // The game type is one of the fields of the record, so it has to be set before StartMatch
        // raises the event.
        ann.Do(() => StatsManager.CurrentGameType = GameType.TournamentGame);
        StartMatch(ann);

        Restart(ann);

        Assert.Equal((2, 2), (Definition(ann, 3).currentLoses, ann.App.Preferences.GetInt("TournamentResult3")));
    }

    [Fact]
    public void A_leave_and_its_result_are_one_defeat_and_the_next_match_counts_again()
    {
        var ann = world.Launch(wins: 3);
        Enter(ann, 3);

        // Both results belong to one match, so the second adds nothing. The StartMatch further
        // down opens the count again, which lets the next Lose bring it to 2.
        Book(ann, GameResult.UserLeft, GameResult.Lose);
        Assert.Equal(1, Definition(ann, 3).currentLoses);

        StartMatch(ann);
        Book(ann, GameResult.Lose);
        Assert.Equal(2, Definition(ann, 3).currentLoses);
    }

    [Fact]
    public void Resigning_a_tournament_match_is_one_defeat_and_no_quit()
    {
        var ann = world.Launch(wins: 3).StartSearch();
        Enter(ann, 3);

        world.Launch("Bob", wins: 3).StartSearch();
        ann.WaitForBoard().Resign();
        // Had resigning left the record in place, this restart would book a second defeat and both
        // counts would be 2.
        Restart(ann);

        Assert.Equal((1, 1), (Definition(ann, 3).currentLoses, ann.Statistics.Looses));
    }

    [Fact]
    public void A_tournament_keeps_its_progress_until_it_is_closed_for_its_trophy()
    {
        // Tournament 99 is there to show that other entries survive: it keeps index 0 in the saved
        // list, puts tournament 1 at index 1, and is still there after the closing.
        var ann = world.Install().Seed("UserData", """{"CurrentTournaments":[{"ID":99,"currentWins":1}]}""").Start();
        ann.WaitForHome();
        Enter(ann, 1);
        Book(ann, GameResult.Win, GameResult.Draw);
        Restart(ann);

        Enter(ann, 1);
        Book(ann, GameResult.OpponentLeft, GameResult.Win);
        ann.Step();
        Assert.Equal(3, Definition(ann, 1).currentWins);
        Assert.Equal(
            """{"ID":1,"alreadyStarted":true,"currentWins":3,"currentLoses":0}""",
            ann.Saved("UserData/CurrentTournaments").Children[1].Json);

        ann.Do(() => StatsManager.Instance.CloseTournament());
        // The second call finds the tournament already closed and must not add another medal.
        ann.Do(() => StatsManager.Instance.CloseTournament());
        ann.Step();
        Assert.Equal((false, 0), (Definition(ann, 1).alreadyStarted, Definition(ann, 1).currentWins));
        Assert.Equal([99], ann.Profile.CurrentTournaments.Select(entry => entry.ID));
        Assert.Equal("""[{"ID":1,"medalStats":["2026-03-11"]}]""", ann.Saved("PlayerStatistics/TournamentMedalStats").Json);
    }

    private static TournamentData Definition(Player player, int id) => player.Find<TournamentDataContainer>().GetCurrent(id)!;

    private static void Enter(Player player, int id) =>
        player.Do(() => StatsManager.Instance.HandleTournamentEnter(Definition(player, id)));

    private static void Book(Player player, params List<GameResult> results) =>
        player.Do(() => results.ForEach(StatsManager.Instance.TournamentResult));

    /// <summary>
    /// Opponent and match details are set before the event is raised, since its listeners build the
    /// record from them. The cards come out in the report as "Bear_1;Lion_2".
    /// </summary>
    private static void StartMatch(Player player) => player.Do(() =>
    {
        var cards = JsonHelper.ToJson([new SimpleCard("Bear", 1), new SimpleCard("Lion", 2)]);
        StatsManager.OpponentData = new UserData { Id = "bob", Username = "B|ob", CardsJson = cards };
        StatsManager.matchDetails = new MatchDetails { Id = "level-9" };
        GameBus.GameIsStarted.Raise();
    });

    /// <summary>
    /// The step lets the app finish pending work, and the kill then ends it without the orderly
    /// shutdown of Quit.
    /// </summary>
    private static void Restart(Player player)
    {
        player.Step();
        player.Kill();
        player.Start().WaitForHome();
    }
}
