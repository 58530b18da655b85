using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>A graphic as it stands in one frame. The clip and the bounds are in pixels.</summary>
internal readonly record struct DrawItem(
    Graphic Graphic, Matrix3x2 Matrix, SKRect Box, float Opacity, SKRectI Clip, SKRectI Bounds)
{
    public SKMatrix SkiaMatrix => ToSkia(Matrix);

    /// <summary>Graphics paint with y down in a scene that has y up.</summary>
    public static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, -m.M21, m.M31, m.M12, -m.M22, m.M32, 0, 0, 1);

    public bool Hides(SKRectI area) => !IsSeeThrough && Covers(area);

    /// <summary>True when it would hide the area if nothing made it see-through.</summary>
    public bool Covers(SKRectI area) =>
        Graphic.IsOpaque && Graphic.FillAmount >= 1 && Matrix.M12 == 0
        && Clip.Contains(area) && SKRectI.Round(SkiaMatrix.MapRect(Box)).Contains(area);

    public bool IsSeeThrough => Opacity * Graphic.Alpha < 1;
}
