/*
 * Names the advert placements; AdRewards maps the two rewarded ones to their rewards.
 */
namespace Pellomar.Game.Shell.Ads;

public static class Placements
{
    public const string rewarded_video_energy = "rewarded_video_energy";
    public const string rewarded_video_doublecoins = "rewarded_video_doublecoins";
    public const string interstitial = "interstitial";
}
