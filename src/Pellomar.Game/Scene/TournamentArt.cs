/*
 * Gathers the tournaments' sprites into four arrays that share the order of Themes, so one index
 * picks matching art in each.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Match.Tournaments;

namespace Pellomar.Game.Scene;

/// <summary>The pictures of the tournaments, in the order of their ids.</summary>
static class TournamentArt
{
    private static readonly string[] Themes = ["waterhole", "savanna", "jungle", "summit"];

    public static TournamentDataContainer Container() => new()
    {
        IconSprites = Emblems(""),
        RibbonSprites = Emblems("ribbon-"),
        BackgroundSprites = Emblems("banner-"),
        ButtonSprites = Emblems("button-"),
    };

    /// <summary>
    /// For example, "ribbon-" and "jungle" load Emblems/ribbon-jungle.
    /// </summary>
    private static Sprite[] Emblems(string prefix) => [.. Themes.Select(theme => Art.Get($"Emblems/{prefix}{theme}"))];
}
