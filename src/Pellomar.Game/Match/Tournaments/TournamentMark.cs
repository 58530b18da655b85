namespace Pellomar.Game.Match.Tournaments;

/// <summary>How a tournament's last match ended. It waits in the preferences until the details screen has shown it.</summary>
public enum TournamentMark
{
    Draw,
    Win,
    Defeat,
}
