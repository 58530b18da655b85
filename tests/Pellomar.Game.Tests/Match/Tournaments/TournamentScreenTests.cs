/*
 * Plays tournaments through the game's own screens: entering, paying, winning, losing, and what
 * survives a restart. A test launches a player with a chosen rating, purse or name, moves with the
 * chained calls of Player, and reads the outcome from the screen and the saved profile. A restart
 * during a match counts as quitting it; a restart after the result shows whether a reward is kept
 * and paid only once.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Tournaments;

public sealed class TournamentScreenTests : IDisposable
{
    private const int Waterhole = 1;
    private const int Savanna = 2;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_champion_is_paid_once_for_each_win_whenever_the_window_closes()
    {
        var ann = world.Launch(wins: 1, rating: 800).OpenTournament(Waterhole);
        var energy = ann.Energy;

        ann.StartTournamentMatch().FinishMatch().WaitForRewards();
        Assert.Equal(energy - 10, ann.Energy);
        // The app closes before the window has paid the first win, so its 20 coins arrive when the
        // tournament is opened again.
        var coins = ann.Restart().Coins;
        Assert.Equal(coins + 20, ann.OpenTournament(Waterhole).Coins);

        ann.StartTournamentMatch().FinishMatch().LeaveResult().StartTournamentMatch().FinishMatch().WaitForRewards();
        (coins, var chests) = (ann.Restart().Coins, ann.Chests);
        // Opening twice with a restart between shows that the third win pays its 60 coins and its
        // one chest a single time.
        ann.OpenTournament(Waterhole).Restart().OpenTournament(Waterhole).Wait(2);
        Assert.Equal((coins + 60, chests + "0"), (ann.Coins, ann.Chests));
        // 20 for the first win and 60 for the third leave 30 of the 110 for the second, which was
        // paid before the coins were read.
        Assert.True(ann.Sees("Champion!") && ann.Sees("+110") && !ann.Sees("play.tournament"));

        ann.Click("Take the trophy");
        ann.WaitToSee("Free");
        Assert.Empty(ann.Restart().Profile.CurrentTournaments);
        ann.Click("honours");
        ann.WaitToSee("Waterhole");
    }

    [Fact]
    public void A_player_pays_once_and_is_knocked_out_by_a_resignation_and_a_quit_match()
    {
        // The purse holds just the fee of 150, so the later attempt to enter again must fail for
        // lack of coins.
        var bob = world.Launch(wins: 1, coins: 150, rating: 900).OpenTournament(Savanna);
        Assert.Equal(0, bob.Coins);

        bob.StartTournamentMatch().Resign().LeaveResult();
        Assert.Equal("1", bob.TextOf("details.defeats"));
        // Quitting by a restart is the second defeat after the resignation, and that ends this
        // tournament.
        bob.StartTournamentMatch().Restart().OpenTournament(Savanna).WaitToSee("Knocked out");
        // Only marks with an active parent count: there are two of them here, and both have to be
        // lit.
        Assert.Equal(
            [true, true], bob.Find<LosePanel>().LoseIcon.Where(mark => mark.Parent!.IsActive).Select(mark => mark.IsActive));

        bob.Click("Leave");
        bob.Click($"tournament.{Savanna}");
        bob.WaitFor(screen: ScreenIds.Main, popup: PopupIds.NotEnoughCoins);
        Assert.Equal(0, bob.Coins);
        Assert.Empty(bob.Profile.CurrentTournaments);
        Assert.False(bob.Saved("PlayerStatistics/TournamentMedalStats").Exists);
    }

    [Theory]
    [InlineData(749, "Ann", "tournaments.lock")]
    [InlineData(750, "", PopupIds.Name)]
    [InlineData(750, "Ann", "play.tournament")]
    public void Entering_takes_a_rating_and_a_name(int rating, string name, string seen)
    {
        var player = world.Launch(name, rating: rating);
        player.GoTo(MainPage.Tournaments);

        player.ClickAt(player.Find<TournamentItem>().Node.WorldCenter);

        player.WaitToSee(seen);
        // 749 is one short of the rating needed, and an empty name stops a player who has it.
        // Neither may leave an entry in the profile.
        Assert.Equal(seen == "play.tournament" ? 1 : 0, player.Profile.CurrentTournaments.Count);
    }

    [Fact]
    public void The_rules_open_from_the_list_without_entering()
    {
        var ann = world.Launch(wins: 1, rating: 800);
        ann.GoTo(MainPage.Tournaments);

        ann.Click("tournament.info");

        ann.WaitFor(screen: ScreenIds.Main, popup: PopupIds.TournamentInfo);
        Assert.True(ann.Sees("The tournament is over at 3 wins or 1 defeat."));
        Assert.Empty(ann.Profile.CurrentTournaments);
    }

    [Fact]
    public void A_definition_without_pictures_or_enough_rewards_can_be_played_beside_an_orphaned_entry()
    {
        world.Network.SetJson("TournamentsData", """
            {"Tournaments":[{"ID":9,"IsEnabled":true,"Title":"Delta","Wins":3,"Defeats":1,"CoinRewards":[5],"ChestRewards":[7]}]}
            """);
        var ann = world.Prepare(wins: 1).Seed("UserData", """
            {"Username":"Ann","Rating":800,"Coins":0,
             "CurrentTournaments":[{"ID":2,"alreadyStarted":true},{"ID":9,"alreadyStarted":true,"currentWins":2}]}
            """);
        // Tournament 9 stands at two wins and a third waits in the preferences, so opening it
        // settles win 3 of 3. The reward lists have one entry, so that win brings no coins and no
        // chest.
        ann.EditPreferences(preferences => preferences.Set("TournamentResult9", (int)TournamentMark.Win));

        ann.Start().WaitForHome().OpenTournament(9).Click("details.info");
        ann.Wait(2);

        Assert.Equal((0, ""), (ann.Coins, ann.Chests));
        Assert.True(ann.Sees("+0") && ann.Sees("+5") && ann.Sees("The tournament is over at 3 wins or 1 defeat."));
    }

    [Fact]
    public void The_game_type_follows_the_page()
    {
        var ann = world.Launch(wins: 1, rating: 800);
        ann.GoTo(MainPage.Tournaments);
        Assert.Equal(GameType.TournamentGame, TypeOf(ann.OpenTournament(Savanna).StartTournamentMatch()));

        ann.Resign().LeaveResult().Click("back");
        ann.GoTo(MainPage.Play);
        // Going to the Play page is enough to switch the type back; no match is started there.
        Assert.Equal(GameType.NormalGame, TypeOf(ann));

        static GameType TypeOf(Player player) => player.Get(() => StatsManager.CurrentGameType);
    }

    [Fact]
    public void A_quit_match_is_a_defeat_also_in_a_tournament_opened_as_its_page_slid_away()
    {
        var ann = world.Launch(wins: 1, rating: 800);
        ann.GoTo(MainPage.Tournaments);
        ann.Click("menu.missions");
        // The tap goes to the item's position straight after the menu press, with the page on its
        // way out. The quit must still be booked to the tournament.
        ann.ClickAt(ann.NodeOf($"tournament.{Waterhole}").WorldCenter);

        ann.StartTournamentMatch().Restart();

        Assert.Equal(1, Assert.Single(ann.Profile.CurrentTournaments).currentLoses);
    }
}
