/*
 * Checks how energy is worked out, spent, refilled and stored. Two theories call the pure
 * arithmetic in EnergyRules; the other tests drive a simulated player through a World, which
 * supplies the clock, the network and the saved data. A typical test prepares a player, seeds
 * saved values or transport behaviour before Start, plays, and then compares what the screen shows
 * with what was saved. xUnit builds a new instance of the class for every test case, so the World
 * field is not shared between cases and is disposed after each.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Energy;

public sealed class EnergyTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Energy is not stored as a number but derived from the time left until full, and a point that
    /// has only partly returned counts as missing. With 1380 seconds left at 300 a point, 4.6
    /// points are missing, which rounds up to 5 and gives 95, the same as exactly 1500 seconds. The
    /// last three rows hold the result between 0 and the maximum of 100.
    /// </summary>
    [Theory]
    [InlineData(1380, 300, 95)]
    [InlineData(1500, 300, 95)]
    [InlineData(0, 300, 100)]
    [InlineData(-50, 300, 100)]
    [InlineData(900_000, 300, 0)]
    public void Energy_follows_from_the_time_until_full(int secondsToFull, int interval, int energy) =>
        Assert.Equal(energy, EnergyRules.EnergyAt(new(1_000_000, 1_000_000 + (secondsToFull * 1000L)), interval, 100));

    /// <summary>
    /// The bonus is a percentage off the interval: 30 percent off 180 seconds leaves 126. A full
    /// 100 percent still leaves 6 seconds, so the interval can be divided by.
    /// </summary>
    [Theory]
    [InlineData(300, 10, 270)]
    [InlineData(180, 30, 126)]
    [InlineData(180, 100, 6)]
    public void The_parrot_shortens_the_interval_but_never_to_nothing(int seconds, int bonus, int interval) =>
        Assert.Equal(interval, EnergyRules.Interval(seconds, bonus));

    /// <summary>
    /// A match costs 10 energy. With 3 additional and 50 regular, the 3 go first and 7 come from
    /// the regular amount, leaving 43 in all. With 3 and 5 the sum of 8 is too small, so both stay
    /// untouched and 50 coins are paid instead.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, 40, 500)]
    [InlineData(10, 50, 0, 50, 500)]
    [InlineData(3, 50, 0, 43, 500)]
    [InlineData(3, 5, 3, 8, 450)]
    public void A_match_is_paid_once_from_additional_then_regular_energy_then_coins(
        int additional, int regular, int additionalLeft, int totalLeft, int coinsLeft)
    {
        var ann = Install().WithEnergy(regular).Seed(DataBaseKeys.AdditionalEnergy, $"{additional}");
        ann.Options.Debug.AdsEditor = true;
        ann.Start().WaitForHome();

        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);
        // The second click on play must find the match already paid for; the totals asserted below
        // would show a second charge.
        ann.Restart();
        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);

        Assert.Equal((totalLeft, coinsLeft), (ann.Energy, ann.Coins));
        Assert.Equal(additionalLeft, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());
    }

    /// <summary>
    /// Expected energy right after a payment is 50 - 10 = 40, or 0 when a video pays for a player
    /// who had 4. Time away then refills it: 30 minutes at 180 seconds a point turns 0 into 10, and
    /// 600 minutes fills it to 100.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 40)]
    [InlineData(false, true, 0, 40)]
    [InlineData(false, false, 600, 100)]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, true, 30, 10)]
    public void A_payment_counts_once_though_the_game_ends_before_the_server_answers(
        bool byVideo, bool killed, int minutesAway, int energy)
    {
        var ann = Install().WithEnergy(byVideo ? 4 : 50).Start().WaitForHome();
        // The delay is far longer than the wait for TheGameIsPaid, so the game ends while the
        // server's answer is still outstanding.
        ann.Transport.Delay = TimeSpan.FromMinutes(1);
        ann.Click(byVideo ? "Watch Video" : "play.main");
        ann.WaitUntil(() => EnergyManager.Instance.TheGameIsPaid);
        if (killed)
            ann.Kill();
        else
            ann.Quit();

        world.Skip(TimeSpan.FromMinutes(minutesAway));
        Assert.Equal(energy, ann.Start().WaitForHome().Energy);

        // Entering the lobby after yet another restart must use the payment already made, so
        // neither energy nor coins move.
        ann.Restart().Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);
        Assert.Equal((energy, 500), (ann.Energy, ann.Coins));
    }

    [Fact]
    public void Without_energy_video_or_coins_nothing_is_paid()
    {
        var ann = world.Prepare(coins: 30).WithEnergy(0);
        ann.Options.Debug.AdsEditor = true;
        ann.Start().WaitForHome().Click("play.main");

        ann.WaitFor(popup: PopupIds.NotEnoughCoins);
        // The popup has to go away by itself; nothing here closes it.
        ann.WaitUntil(() => !ann.IsShowing(PopupIds.NotEnoughCoins));
        Assert.Equal((30, ScreenIds.Main, false), (ann.Coins, ann.Screen, ann.Get(() => EnergyManager.Instance.TheGameIsPaid)));
    }

    [Fact]
    public void A_late_answer_to_a_payment_does_not_enter_the_search_again()
    {
        var ann = Install().Start().WaitForHome();
        var departures = 0;
        // The listener is added before the click so that a departure caused by the first entry
        // into the search is counted as well.
        ann.Do(() => GameBus.LeaveRoomEvent.AddListener(() => departures++));
        ann.Transport.Delay = TimeSpan.FromSeconds(1.5);

        ann.Click("play.main");
        // Five seconds outlast the 1.5 second delay, so the late answer arrives inside the wait. A
        // second entry would raise the count to 2 or take another 10 energy.
        ann.Wait(5);

        Assert.Equal((1, 90), (departures, ann.Energy));
    }

    [Fact]
    public void Energy_returns_while_playing_through_a_reconnect_and_while_away()
    {
        var ann = Install().WithCard("Parrot", 9).Start().WaitForHome();
        ann.Quit();
        var now = world.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The times are written while the game is closed, so the next start has to derive energy
        // from them. At 18 seconds a point, ten missing points are 180 seconds, and the extra
        // second is used up by starting, which gives 90.
        ann.Seed(DataBaseKeys.EnergyDBKey, new EnergyEntity(now, now + 181_000).ToDictionary().ToJsonString());
        ann.Start().WaitForHome();
        Assert.Equal(90, ann.Energy);

        // The 19 seconds before the drop and the 5 after it come to 24, enough for one point at 18
        // seconds but not for two, so 91 also shows that the reconnect neither loses nor repeats
        // time.
        ann.Wait(19);
        ann.Transport.Drop();
        ann.Wait(5);
        Assert.Equal(91, ann.Energy);

        ann.App.SetBackground(true);
        world.Skip(TimeSpan.FromHours(1));
        ann.App.SetBackground(false);
        ann.WaitToSee("100/100");
    }

    [Fact]
    public void Late_cards_still_raise_the_maximum_and_shorten_the_wait_and_a_missing_speed_still_lets_one_play()
    {
        world.Network.Set("GameSettings/EnergyRestorationSpeed", null);
        var ann = Install().WithCard("Lion", 2).WithCard("Parrot", 5);
        // Card reads are held back past the start, so the maximum and the interval have to be
        // corrected once the cards arrive.
        ann.Transport.HoldReads = path => path.Contains("/Cards");
        ann.Start().Wait(3);
        ann.Transport.HoldReads = null;

        ann.WaitForHome().WaitToSee("120/120");
        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);

        // Ten points at half of the shipped 180 seconds each.
        ann.Hold(ann.Find<EnergyBar>().Node.WorldCenter);
        Assert.True(ann.Sees("Energy bar will be full in 15 minutes"));
        ann.Release();
    }

    [Fact]
    public void Energy_added_before_the_stored_amount_is_known_is_added_to_it()
    {
        var ann = Install().Seed(DataBaseKeys.AdditionalEnergy, "70");
        // While this read fails, the stored 70 is unknown to the game. Writing 500 at that point
        // would wipe it out, so the saved value must stay 70 until a read succeeds.
        ann.Transport.FailReads = path => path.EndsWith(DataBaseKeys.AdditionalEnergy, StringComparison.Ordinal);
        ann.Start().Wait(2);
        ann.Do(() => GameBus.OnAddAdditionalEnegry.Raise(500));
        ann.Wait(1);
        Assert.Equal(70, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());

        ann.Transport.FailReads = null;
        // 670 is the regular 100 plus the stored 70 plus the added 500; only the last two belong
        // to the saved additional amount.
        ann.WaitForHome().WaitToSee("670/100");
        ann.Step();
        Assert.Equal(570, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());
    }

    /// <summary>
    /// Energy follows from the time until full, so a shorter interval alone would change it. Fifty
    /// missing points at 180 seconds are 9000 seconds, which at 162 seconds a point would read as
    /// 56 missing. The upgrade must therefore leave the amount at 50, also after a restart.
    /// </summary>
    [Fact]
    public void Upgrading_the_parrot_costs_no_energy()
    {
        var ann = Install().WithCard("Parrot", 0, copies: 999).WithEnergy(50).Start().WaitForHome();
        ann.GoTo(MainPage.Cards);
        ann.Click("card.Parrot.upgrade");
        ann.Wait(1);

        Assert.Equal((1, 50), (ann.Restart().Card("Parrot").CardLevel, ann.Energy));
    }

    private Player Install() => world.Prepare(wins: 3);
}
