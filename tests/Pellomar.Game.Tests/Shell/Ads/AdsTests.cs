/*
 * Tests the consent question and the rewarded video that pays for a match. Preferences and energy
 * are read after real clicks, so the tests follow the whole way from the button to the reward. No
 * video may be shown until the player has answered, whichever answer it is.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Shell.Ads;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Shell.Ads;

public sealed class AdsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Agree", 1)]
    [InlineData("Disagree", 0)]
    public void Consent_is_asked_once_and_nothing_is_shown_before(string answer, int stored)
    {
        var ann = world.Install().Start().WaitForHome();
        // The back key must not count as an answer; the click below still needs the question on
        // screen.
        ann.PressBack();
        Assert.False(CanShowVideo(ann));

        ann.Click(answer);
        Assert.True(CanShowVideo(ann));

        ann.Restart();
        // The fallback of -1 tells a stored refusal, 0, from an answer that was never stored.
        Assert.Equal((false, stored), (ann.IsShowing(PopupIds.Consent), ann.App.Preferences.GetInt(AdsManager.ConsentKey, -1)));
    }

    [Fact]
    public void Only_a_video_watched_to_its_end_pays_and_the_next_takes_a_minute()
    {
        var ann = world.Prepare(wins: 3).WithEnergy(4).Start().WaitForHome();
        ann.Click("Watch Video");
        ann.Wait(4);
        // Going back after four seconds breaks the video off. 55 seconds later the match is still
        // unpaid and the minute is not yet over.
        ann.PressBack();
        ann.Wait(55);
        Assert.Equal((false, false), (ann.Get(() => EnergyManager.Instance.TheGameIsPaid), CanShowVideo(ann)));

        ann.Click("Watch Video");
        ann.WaitFor(popup: PopupIds.RewardAdGranted);
        ann.Click("play.main");
        ann.WaitFor(screen: ScreenIds.Lobby);

        // The match was paid for with energy, as the coins are still 500. The count stands at 2
        // after two videos, though just one of them paid.
        Assert.Equal((0, 500, 2), (ann.Energy, ann.Coins, ann.App.Preferences.GetInt(AdsManager.RewardedCountKey)));
    }

    private static bool CanShowVideo(Player player) =>
        player.Get(() => AdsManager.Instance.CheckIfCanShowRewardedVideo(Placements.rewarded_video_energy));
}
