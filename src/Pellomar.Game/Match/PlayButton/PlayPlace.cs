namespace Pellomar.Game.Match.PlayButton;

/// <summary>Where a play button sits.</summary>
public static class PlayPlace
{
    public const string Main = "main";
    public const string LevelComplete = "levelcomplete";
    public const string Tournament = "tournament";
}
