using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Energy;

public sealed class EnergyTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1380, 300, 95)]
    [InlineData(1500, 300, 95)]
    [InlineData(0, 300, 100)]
    [InlineData(-50, 300, 100)]
    [InlineData(900_000, 300, 0)]
    public void EnergyFollowsFromTheTimeUntilFull(int secondsToFull, int interval, int energy) =>
        Assert.Equal(energy, EnergyRules.EnergyAt(new(1_000_000, 1_000_000 + (secondsToFull * 1000L)), interval, 100));

    [Theory]
    [InlineData(300, 10, 270)]
    [InlineData(180, 30, 126)]
    [InlineData(180, 100, 6)]
    public void TheParrotShortensTheIntervalButNeverToNothing(int seconds, int bonus, int interval) =>
        Assert.Equal(interval, EnergyRules.Interval(seconds, bonus));

    [Theory]
    [InlineData(0, 50, 0, 40, 500)]
    [InlineData(10, 50, 0, 50, 500)]
    [InlineData(3, 50, 0, 43, 500)]
    [InlineData(3, 5, 3, 8, 450)]
    public void AMatchIsPaidOnceFromAdditionalThenRegularEnergyThenCoins(
        int additional, int regular, int additionalLeft, int totalLeft, int coinsLeft)
    {
        var ann = Install().WithEnergy(regular).Seed(DataBaseKeys.AdditionalEnergy, $"{additional}");
        ann.Options.Debug.AdsEditor = true;
        ann.Start().WaitForHome();

        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);
        ann.Restart();
        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);

        Assert.Equal((totalLeft, coinsLeft), (ann.Energy, ann.Coins));
        Assert.Equal(additionalLeft, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());
    }

    [Theory]
    [InlineData(false, false, 0, 40)]
    [InlineData(false, true, 0, 40)]
    [InlineData(false, false, 600, 100)]
    [InlineData(true, false, 0, 0)]
    [InlineData(true, true, 30, 10)]
    public void APaymentCountsOnceThoughTheGameEndsBeforeTheServerAnswers(bool byVideo, bool killed, int minutesAway, int energy)
    {
        var ann = Install().WithEnergy(byVideo ? 4 : 50).Start().WaitForHome();
        ann.Transport.Delay = TimeSpan.FromMinutes(1);
        ann.Click(byVideo ? "Watch Video" : "play.main");
        ann.WaitUntil(() => EnergyManager.Instance.TheGameIsPaid);
        if (killed)
            ann.Kill();
        else
            ann.Quit();

        world.Skip(TimeSpan.FromMinutes(minutesAway));
        Assert.Equal(energy, ann.Start().WaitForHome().Energy);

        ann.Restart().Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);
        Assert.Equal((energy, 500), (ann.Energy, ann.Coins));
    }

    [Fact]
    public void WithoutEnergyVideoOrCoinsNothingIsPaid()
    {
        var ann = world.Install().Consenting().SeedProfile(coins: 30).WithEnergy(0);
        ann.Options.Debug.AdsEditor = true;
        ann.Start().WaitForHome().Click("play.main");

        ann.WaitFor(popup: PopupIds.NotEnoughCoins);
        ann.WaitUntil(() => !ann.IsShowing(PopupIds.NotEnoughCoins));
        Assert.Equal((30, ScreenIds.Main, false), (ann.Coins, ann.Screen, ann.Get(() => EnergyManager.Instance.TheGameIsPaid)));
    }

    [Fact]
    public void ALateAnswerToAPaymentDoesNotEnterTheSearchAgain()
    {
        var ann = Install().Start().WaitForHome();
        var departures = 0;
        ann.Do(() => GameBus.LeaveRoomEvent.AddListener(() => departures++));
        ann.Transport.Delay = TimeSpan.FromSeconds(1.5);

        ann.Click("play.main");
        ann.Wait(5);

        Assert.Equal((1, 90), (departures, ann.Energy));
    }

    [Fact]
    public void EnergyReturnsWhilePlayingThroughAReconnectAndWhileAway()
    {
        var ann = Install().WithCard("Parrot", 9).Start().WaitForHome();
        ann.Quit();
        var now = world.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        ann.Seed(DataBaseKeys.EnergyDBKey, new EnergyEntity(now, now + 181_000).ToDictionary().ToJsonString());
        ann.Start().WaitForHome();
        Assert.Equal(90, ann.Energy);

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
    public void LateCardsStillRaiseTheMaximumAndAMissingSpeedStillLetsOnePlay()
    {
        world.Network.Set("GameSettings/EnergyRestorationSpeed", null);
        var ann = Install().WithCard("Lion", 2);
        ann.Transport.HoldReads = path => path.Contains("/Cards");
        ann.Start().Wait(3);
        ann.Transport.HoldReads = null;

        ann.WaitForHome().WaitToSee("120/120");
        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);
    }

    [Fact]
    public void EnergyAddedBeforeTheStoredAmountIsKnownIsAddedToIt()
    {
        var ann = Install().Seed(DataBaseKeys.AdditionalEnergy, "70");
        ann.Transport.FailReads = path => path.EndsWith(DataBaseKeys.AdditionalEnergy, StringComparison.Ordinal);
        ann.Start().Wait(2);
        ann.Do(() => GameBus.OnAddAdditionalEnegry.Raise(500));
        ann.Wait(1);
        Assert.Equal(70, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());

        ann.Transport.FailReads = null;
        ann.WaitForHome().WaitToSee("670/100");
        ann.Step();
        Assert.Equal(570, ann.Saved(DataBaseKeys.AdditionalEnergy).AsInt());
    }

    [Fact]
    public void UpgradingTheParrotCostsNoEnergy()
    {
        var ann = Install().WithCard("Parrot", 0, copies: 999).WithEnergy(50).Start().WaitForHome();
        ann.GoTo(MainPage.Cards);
        ann.Click("card.Parrot.upgrade");
        ann.Wait(1);

        Assert.Equal((1, 50), (ann.Restart().Card("Parrot").CardLevel, ann.Energy));
    }

    private Player Install() => world.Install().Consenting().SeedProfile(wins: 3);
}
