namespace Pellomar.Game.Match.Score;

/// <summary>What one side has gained in the current match.</summary>
public sealed class PlayerData
{
    public int Words { get; set; }

    public int Points { get; set; }

    public int Letters { get; set; }
}
