using Pellomar.Game.Match.Room;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>A match as one device has it.</summary>
sealed record Side(string Name, string Room, string Level)
{
    public bool IsBoardFull { get; init; }

    /// <summary>In the order found.</summary>
    public string Words { get; init; } = "";

    public (int Own, int Opponent) Points { get; init; }

    public GameResult Result { get; init; }

    public string Score => $"{Result} {Points.Own}:{Points.Opponent}";
}
