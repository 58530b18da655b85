namespace Pellomar.Game.Puzzle.Generator;

/// <summary>How the next word's length is chosen: in turn by the distributed kinds, at random by the others.</summary>
public enum LengthPickType
{
    Random = 0,
    LongestFirst = 1,
    ShortestFirst = 2,
    DistributedLongestFirst = 3,
    DistributedShortestFirst = 4,
}
