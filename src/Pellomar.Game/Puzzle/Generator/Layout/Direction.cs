/*
 * Tells whether a word in a layout runs down or to the right.
 */
namespace Pellomar.Game.Puzzle.Generator.Layout;

enum Direction
{
    Vertical = 0,
    Horizontal = 1,
}
