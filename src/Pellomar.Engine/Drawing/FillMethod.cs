namespace Pellomar.Engine.Drawing;

public enum FillMethod
{
    FromLeft,
    FromRight,
    FromBottom,

    /// <summary>Like the hand of a clock, from twelve.</summary>
    Clockwise,
}
