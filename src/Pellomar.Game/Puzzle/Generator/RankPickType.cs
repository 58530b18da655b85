namespace Pellomar.Game.Puzzle.Generator;

/// <summary>How the next word is chosen among those of one length.</summary>
public enum RankPickType
{
    Random = 0,
    MostCommonFirst = 1,
    LeastCommonFirst = 2,
}
