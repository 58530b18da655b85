namespace Pellomar.Game.Match.Room;

/// <summary>Stored and sent by name.</summary>
public enum GameType
{
    NormalGame,
    TournamentGame,
}
