/*
 * Names the kinds of advertisement as flags that can be combined.
 */
namespace Pellomar.Game.Platform;

[Flags]
public enum AdTypes
{
    None = 0,
    Interstitial = 3,
    Banner = 8,
    RewardedVideo = 128,
}
