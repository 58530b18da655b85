namespace Pellomar.Game.Puzzle.Generator;

/// <summary>How the length of the next word is chosen. The distributed kinds take the lengths in turn, the others draw one.</summary>
public enum LengthPickType
{
    Random = 0,
    LongestFirst = 1,
    ShortestFirst = 2,
    DistributedLongestFirst = 3,
    DistributedShortestFirst = 4,
}
