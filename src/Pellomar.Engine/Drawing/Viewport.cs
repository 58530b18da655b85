namespace Pellomar.Engine.Drawing;

/// <summary>The window's size in pixels, with the canvas scaled to fit and centred in it.</summary>
public readonly record struct Viewport(int Width, int Height)
{
    /// <summary>Pixels to a unit of the canvas.</summary>
    public float Scale => Math.Min(Width / App.CanvasSize.X, Height / App.CanvasSize.Y);

    /// <summary>The units of window beside the canvas, and above and below it.</summary>
    public Vector2 Margin => ((new Vector2(Width, Height) / Scale) - App.CanvasSize) / 2;

    internal Matrix3x2 Matrix => new(Scale, 0, 0, -Scale, Width / 2f, Height / 2f);

    public Vector2 ToPixel(Vector2 world) => Vector2.Transform(world, Matrix);

    public Vector2 ToWorld(Vector2 pixel) => new Vector2(pixel.X - (Width / 2f), (Height / 2f) - pixel.Y) / Scale;
}
