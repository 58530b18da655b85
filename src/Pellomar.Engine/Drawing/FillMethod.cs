/*
 * Picks the edge from which a graphic's FillAmount is measured.
 */
namespace Pellomar.Engine.Drawing;

public enum FillMethod
{
    FromLeft,
    /// <summary>
    /// At 0.25, the rightmost quarter shows.
    /// </summary>
    FromRight,
}
