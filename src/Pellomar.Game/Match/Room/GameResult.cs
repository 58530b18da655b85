namespace Pellomar.Game.Match.Room;

/// <summary>How a match ended for the player. Stored and sent by name.</summary>
public enum GameResult
{
    Draw,
    Win,
    Lose,
    UserLeft,
    OpponentLeft,
}
