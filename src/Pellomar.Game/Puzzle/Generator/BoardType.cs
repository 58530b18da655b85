/*
 * Selects the kind of board; Grid is 0 and so the value of an unset field.
 */
namespace Pellomar.Game.Puzzle.Generator;

public enum BoardType
{
    Grid = 0,
    List = 1,
}
