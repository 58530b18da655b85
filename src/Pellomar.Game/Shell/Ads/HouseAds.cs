/*
 * Plays the part of an ad service with tips from the Advert table. Start notes which types may
 * run; Show checks CanShow, picks a tip, puts it on the banner or in the full-screen popup, and
 * raises Shown. A rewarded video ends in the popup's closing callback, which raises
 * RewardedVideoFinished unless it was cancelled.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Platform;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Shell.Ads;

/// <summary>The game's own advertising: its animals and their tips. It contacts nobody, and so has no use for a key.</summary>
public sealed class HouseAds : Component, IAdService
{
    private const float VideoSeconds = 5;
    private const int WinsOfAVeteran = 10;

    private static readonly TimeSpan PauseAfterVideo = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The earliest time each placement may show again. A placement not listed gets the default
    /// date, long past, so it is free.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> nextFill = [];
    /// <summary>
    /// Empty until Start is called, so CanShow refuses every advert before then.
    /// </summary>
    private AdTypes started;
    private bool hasConsent, isTesting;

    public event Action<AdTypes>? Shown;

    public event Action<string>? RewardedVideoFinished;

    public required AdvertPanel Banner { get; init; }

    public required AdvertPopup FullScreen { get; init; }

    public void Start(string appKey, AdTypes types, bool consent, bool testing) =>
        (started, hasConsent, isTesting) = (types, consent, testing);

    public bool CanShow(AdTypes type, string placement) =>
        started.HasFlag(type)
        && (type == AdTypes.Banner || !FullScreen.IsShowing)
        && (isTesting || App.Clock.GetUtcNow() >= nextFill.GetValueOrDefault(placement));

    public void Show(AdTypes type, string placement = "")
    {
        if (!CanShow(type, placement))
            return;

        if (type == AdTypes.Banner)
        {
            Banner.Node.IsActive = true;
            Banner.Show(Pick());
        }
        else if (type == AdTypes.Interstitial)
        {
            PopupManager.Instance.Show(PopupIds.Advert, [Pick()]);
        }
        else
        {
            // The second item makes AdvertPopup run its timer; an interstitial passes only the
            // tip.
            PopupManager.Instance.Show(PopupIds.Advert, [Pick(), VideoSeconds], (cancelled, _) => EndVideo(placement, cancelled));
        }

        Shown?.Invoke(type);
    }

    public void HideBanner() => Banner.Node.IsActive = false;

    private void EndVideo(string placement, bool cancelled)
    {
        // The pause follows a cancelled video too. One that ends at 12:00 frees its placement at
        // 12:01, and other placements are unaffected.
        nextFill[placement] = App.Clock.GetUtcNow() + PauseAfterVideo;
        if (!cancelled)
            RewardedVideoFinished?.Invoke(AdRewards.For(placement));
    }

    /// <summary>Only with consent does the player's record have a say in which tip is shown.</summary>
    private Advert Pick()
    {
        var isBeginner = PlayerStatisticsManager.Instance.matchesWon < WinsOfAVeteran;
        // Without consent every tip fits. With it, 9 wins still get beginners' tips and 10 get the
        // others, so the table needs at least one of each kind.
        var fitting = Advert.All.Where(advert => !hasConsent || advert.ForBeginners == isBeginner).ToList();
        return fitting[App.Random.Next(fitting.Count)];
    }
}
