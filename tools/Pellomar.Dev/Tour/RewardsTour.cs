/*
 * Photographs the daily gift, the challenges, the missions, the shop and the piggy bank. The first
 * player is seeded just short of several goals, so that counting a statistic reaches them, and is
 * restarted for a second set of offers. Another player then breaks a bank of a higher level.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

static class RewardsTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var ann = world.Prepare(wins: 4, coins: 1234567).WantingGifts()
            .WithChallenge(0, "Win 3 games", progress: 2).WithChallenge(1, "Collect 12 coins", progress: 5)
            .WithOffers(1, 2).WithPiggyBank(level: 5, coins: 69).Start().WaitForHome();

        ann.WaitFor(popup: PopupIds.DailyGift);
        camera.Snap(ann, PopupIds.DailyGift);
        ann.Click("gift.2");
        camera.Snap(ann, "daily_gift-open", after: 2.1f);
        ann.WaitUntil(() => !ann.IsShowing(PopupIds.DailyGift));
        // Counts a win without playing a match, which takes the first challenge from 2 to 3 of 3.
        ann.Count(PlayerStatsType.Wins);
        camera.Snap(ann, "page-play-challenge-won", after: 5);
        ann.Click("challenge.1.close");
        camera.Snap(ann, "page-play-challenge-waiting", after: 4);

        ann.ClaimMission("Win 2 games.");
        ann.CollectChest();
        camera.Snap(ann, "page-missions", after: 5);

        ann.GoTo(MainPage.Shop);
        camera.Snap(ann, "page-shop");
        ann.Quit();
        ann.WithOffers(3, 9).Start().WaitForHome().Count(PlayerStatsType.CoinsCollected);
        // The coins counted on top of the 69 saved give the full piggy bank seen here.
        ann.GoTo(MainPage.Shop);
        camera.Snap(ann, "page-shop-full-piggy");
        ann.BreakPiggyBank();
        camera.Snap(ann, "page-shop-piggy-broken", after: 4);

        var saver = world.Prepare(coins: 800).WithPiggyBank(level: 9, coins: 200).Start();
        saver.WaitForHome().BreakPiggyBank();
        camera.Snap(saver, "page-shop-last-piggy-broken", after: 3);
    }
}
