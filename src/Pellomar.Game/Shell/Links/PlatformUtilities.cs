using Pellomar.Game.Framework;

namespace Pellomar.Game.Shell.Links;

public static class PlatformUtilities
{
    /// <summary>Whether the social network's own app is there to open its links.</summary>
    public static bool FacebookInstalled() => Outside.Platform.SocialNetwork.IsAppInstalled;
}
