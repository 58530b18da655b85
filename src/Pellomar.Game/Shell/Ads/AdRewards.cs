namespace Pellomar.Game.Shell.Ads;

/// <summary>The names under which a finished video reports its reward.</summary>
public static class AdRewards
{
    public const string Energy = "energy";
    public const string DoubleCoins = "doublecoins";

    public static string For(string placement) => placement switch
    {
        Placements.rewarded_video_energy => Energy,
        Placements.rewarded_video_doublecoins => DoubleCoins,
        _ => "",
    };
}
