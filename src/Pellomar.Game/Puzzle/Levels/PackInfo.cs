namespace Pellomar.Game.Puzzle.Levels;

/// <summary>A pack of level categories. Its colour tints the wheel and the selected letters.</summary>
public sealed class PackInfo
{
    public string packName { get; init; } = "";

    public Color color { get; set; } = Color.White;

    /// <summary>The name of the art behind the pack's levels.</summary>
    public string? background { get; init; }

    public List<CategoryInfo> categoryInfos { get; init; } = [];
}
