namespace Pellomar.Engine.Drawing;

public enum ImageFit
{
    /// <summary>All of the picture, in its own proportions.</summary>
    Contain,

    /// <summary>All of the rectangle; what sticks out is cut off.</summary>
    Cover,

    /// <summary>Like <see cref="Cover"/>, cut to a disc.</summary>
    Disc,

    Stretch,
}
