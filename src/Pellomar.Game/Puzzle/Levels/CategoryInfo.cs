namespace Pellomar.Game.Puzzle.Levels;

/// <summary>A run of levels inside a pack.</summary>
public sealed class CategoryInfo
{
    public string displayName { get; init; } = "";

    /// <summary>Paid for completing the category.</summary>
    public int coinsAwarded { get; init; }

    /// <summary>The text of each level.</summary>
    public List<string> levelFiles { get; init; } = [];

    public List<LevelData> LevelDatas { get; set; } = [];
}
