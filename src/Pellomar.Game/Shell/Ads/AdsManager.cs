/*
 * Stands between the game and an IAdService, holding the consent answer, the counts of adverts
 * shown and the handing out of rewards. OnStart hooks the service's events and calls Initialize,
 * which either asks for consent or starts the service. The popup's answer comes back through
 * SetConsentStatus, which stores it and calls Initialize again. A finished rewarded video returns
 * as a reward name, which is turned into a GameBus event.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Platform;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Shell.Ads;

/// <summary>The gate to the advertising service, which stays shut until the player has answered the consent popup.</summary>
public sealed class AdsManager : OptionalSingleton<AdsManager>
{
    public const string ConsentKey = "gdpr";
    public const string RewardedCountKey = "Ads.rewarded";
    public const string InterstitialCountKey = "Ads.interstitial";
    public const string BannerCountKey = "Ads.banner";

    public required IAdService Service { get; init; }

    private static bool IsEditor => Outside.Options.Debug.AdsEditor;

    public bool CheckIfCanShowRewardedVideo(string placement) => !IsEditor && Service.CanShow(AdTypes.RewardedVideo, placement);

    /// <summary>
    /// Editor mode says yes without asking the service, which Initialize leaves unstarted there;
    /// ShowInterstitial then only logs.
    /// </summary>
    public bool CheckIfCanShowInterstitial(string placement) => IsEditor || Service.CanShow(AdTypes.Interstitial, placement);

    public void ShowRewardedVideo(string placement)
    {
        if (IsEditor)
        {
            Log.Info("SHOW REWARDED VIDEO");
            // Goes straight to the handler that a finished video reaches. A placement without a
            // reward yields a name that matches neither case there.
            OnRewardedVideoFinished(AdRewards.For(placement));
        }

        Service.Show(AdTypes.RewardedVideo, placement);
    }

    public void ShowInterstitial(string placement)
    {
        if (IsEditor)
            Log.Info("SHOW INTERSTITIAL");
        else
            Service.Show(AdTypes.Interstitial, placement);
    }

    public void ShowBanner()
    {
        if (!IsEditor)
            Service.Show(AdTypes.Banner);
    }

    public void HideBanner() => Service.HideBanner();

    public void SetConsentStatus(int value)
    {
        // The answer must be stored before Initialize runs, or the missing key would bring the
        // consent popup up again.
        App.Preferences.Set(ConsentKey, value);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Consent, $"{value}", "");
        Initialize();
    }

    protected override void OnStart()
    {
        // Both handlers are attached before the service can start, so no event is missed.
        Service.Shown += Count;
        Service.RewardedVideoFinished += OnRewardedVideoFinished;
        Initialize();
    }

    private static void Count(AdTypes type)
    {
        var key = type switch
        {
            AdTypes.RewardedVideo => RewardedCountKey,
            AdTypes.Interstitial => InterstitialCountKey,
            _ => BannerCountKey,
        };
        App.Preferences.Set(key, App.Preferences.GetInt(key) + 1);
    }

    private static void OnRewardedVideoFinished(string reward)
    {
        if (reward == AdRewards.Energy)
        {
            GameBus.OnRewardedVideoShown.Raise();
            PopupManager.Instance.Show(PopupIds.RewardAdGranted);
        }
        else if (reward == AdRewards.DoubleCoins)
        {
            GameBus.OnGotDoubleCoins.Raise();
        }
    }

    private void Initialize()
    {
        // The test is whether an answer exists, not what it says. A refusal is stored as 0 and
        // still starts the service, with agreed as false.
        if (!App.Preferences.Has(ConsentKey))
        {
            PopupManager.Instance.Show(PopupIds.Consent);
        }
        else if (!IsEditor)
        {
            var types = AdTypes.Interstitial | AdTypes.Banner | AdTypes.RewardedVideo;
            var agreed = App.Preferences.GetFlag(ConsentKey);
            Service.Start(Outside.Options.AdKey, types, agreed, Outside.Options.Debug.AdsTesting);
        }
    }
}
