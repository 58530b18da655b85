using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Challenges;
using Pellomar.Game.Progression.Missions;
using Pellomar.Game.Progression.Offers;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;

namespace Pellomar.Rig;

public sealed partial class Player
{
    private bool wantsGifts;

    /// <summary>The ids of the two offers, from left to right.</summary>
    public IReadOnlyList<int> Offers
    {
        get
        {
            var manager = Find<SpecialOfferManager>();
            WaitUntil(() => manager.Shown.Count > 0, what: "the offers");
            return [.. manager.Shown.Select(item => item.ID)];
        }
    }

    public IReadOnlyList<DailyChallengeItem> Challenges => Find<DailyChallengeManager>().Challenges;

    /// <summary>All rows of the mission list, hidden ones included.</summary>
    public IReadOnlyList<Mission> MissionRows
    {
        get
        {
            var missions = Find<Missions>();
            WaitUntil(() => missions.MissionList.Count > 0, what: "the missions");
            return missions.MissionList;
        }
    }

    /// <summary>
    /// Before the start: lets the daily gift come, which the rig otherwise marks as taken at every start.
    /// With <paramref name="due"/>, the last one was yesterday's.
    /// </summary>
    public Player WantingGifts(bool due = true)
    {
        wantsGifts = true;
        return due ? SeedGiftDate(World.Clock.GetUtcNow().AddDays(-1)) : this;
    }

    /// <summary>Before the start: the offers of these ids have an hour to run.</summary>
    public Player WithOffers(int left, int right)
    {
        return EditPreferences(preferences =>
        {
            foreach (var (position, id) in new[] { left, right }.Index())
            {
                preferences.Set($"Offer{position}.id", id);
                preferences.Set($"Offer{position}.targetDate", DateText.Of(World.Clock.GetLocalNow().DateTime.AddHours(1)));
            }
        });
    }

    /// <summary>Before the start: a slot holds the challenge with this title.</summary>
    public Player WithChallenge(int slot, string title, int progress = 0)
    {
        var table = DailyChallengeData.ParseText(GameAssets.ReadText("Tables/challenges.txt"));
        return EditPreferences(preferences =>
        {
            preferences.Set($"Challenge{slot}.ID", table.Single(row => row.Title == title).ID);
            preferences.Set($"Challenge{slot}.progress", progress);
        });
    }

    public Player WithPiggyBank(int level, int coins) =>
        Seed(DataBaseKeys.PiggyBank, $$"""{"CurrentLevel":{{level}},"CurrentCoins":{{coins}}}""");

    /// <summary>Counts wins, words, coins and the like one by one, as matches would.</summary>
    public void Count(PlayerStatsType statistic, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Do(() => GameBus.UpdatePlayerStatistics.Raise(statistic, 1));
            Wait(0.5f);
        }
    }

    /// <summary>Picks a box and watches it open. Answers with the coins that were in it.</summary>
    public int TakeGift(int box = 0)
    {
        var before = Coins;
        Click($"gift.{box}");
        WaitUntil(() => !IsShowing(PopupIds.DailyGift), what: "the gift to close");
        return Coins - before;
    }

    /// <summary>Claims the mission with this caption, which leaves its chest's popup open.</summary>
    public void ClaimMission(string caption)
    {
        GoTo(MainPage.Missions);
        Click(MissionRows.Single(row => row.MissionName == caption).ClaimBtn);
    }

    /// <summary>Takes the reward of a daily challenge, which leaves its chest's popup open.</summary>
    public void ClaimChallenge(int slot)
    {
        GoTo(MainPage.Play);
        Click($"challenge.{slot}.open");
    }

    public void BuyOffer(int id)
    {
        GoTo(MainPage.Shop);
        Click($"offer.{id}.buy");
    }

    public void BreakPiggyBank()
    {
        GoTo(MainPage.Shop);
        Click("piggy.break");
    }

    private void SpareTheGift()
    {
        if (!wantsGifts)
            SeedGiftDate(World.Clock.GetUtcNow());
    }

    private Player SeedGiftDate(DateTimeOffset moment) => Seed(DataBaseKeys.GiftDate, $"{moment.ToUnixTimeMilliseconds()}");
}
