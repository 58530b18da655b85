/*
 * Names the screens for code that shows them by id; popups have ids of their own.
 */
namespace Pellomar.Game.Framework.Keys;

/// <summary>The screens that code shows.</summary>
public static class ScreenIds
{
    public const string Main = "main";
    public const string Lobby = "lobby";
    public const string Game = "game";
    public const string TournamentDetails = "tournament_details";
}
