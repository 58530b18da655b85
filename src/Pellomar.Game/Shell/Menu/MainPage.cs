namespace Pellomar.Game.Shell.Menu;

/// <summary>The pages of the home screen, from left to right.</summary>
public enum MainPage
{
    Shop,
    Cards,
    Play,
    Missions,
    Tournaments,
}
