using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>A rounded rectangle: a panel, a pill, a disc or, with a fill amount, a bar.</summary>
public sealed class Box : Graphic
{
    /// <summary>A radius that makes a pill of an oblong and a disc of a square.</summary>
    public const float Round = float.MaxValue;

    public float Radius { get; set => Set(ref field, value); }

    /// <summary>How far the box's thickness, or its shadow, shows below its rectangle.</summary>
    public float Lip { get; set => Set(ref field, value); }

    /// <summary>Null for a darker shade of the box's own colour.</summary>
    public Color? LipColor { get; set => Set(ref field, value); }

    public float BorderWidth { get; set => Set(ref field, value); }

    public Color BorderColor { get; set => Set(ref field, value); } = Color.White;

    /// <summary>The alpha of a white highlight across the upper part.</summary>
    public float Gloss { get; set => Set(ref field, value); }

    /// <summary>A part fill ends in a straight cut, and not in the round end of a bar.</summary>
    public bool CutsFill { get; init; }

    protected internal override bool IsOpaque => Radius == 0;

    protected internal override bool DrawsOwnFill => !CutsFill;

    protected internal override SKRect Extent(SKRect box) => box with { Bottom = box.Bottom + Lip };

    protected internal override void Draw(Painter painter, SKRect box)
    {
        if (box.Width <= 0 || box.Height <= 0)
            return;

        var radius = Math.Min(Radius, Math.Min(box.Width, box.Height) / 2);
        if (FillAmount < 1 && DrawsOwnFill)
        {
            // A bar keeps its round ends however little is in it.
            var least = 2 * radius / box.Width;
            box = Painter.FilledPart(box, FillMethod, Math.Max(FillAmount, least));
        }

        var canvas = painter.Canvas;
        if (Lip > 0)
        {
            // Only the part that the face leaves uncovered, since a panel can be most of the window.
            var lip = box with { Top = Math.Max(box.Top + Lip, box.Bottom - (2 * radius)), Bottom = box.Bottom + Lip };
            canvas.DrawRoundRect(lip, radius, radius, painter.Fill(LipColor ?? painter.Color.Darker(0.22f)));
        }

        canvas.DrawRoundRect(box, radius, radius, painter.Fill(painter.Color));

        if (Gloss > 0)
        {
            var (side, top) = (Math.Max(10, radius * 0.45f), box.Height * 0.09f);
            var gloss = new SKRect(box.Left + side, box.Top + top, box.Right - side, box.Top + top + (box.Height * 0.28f));
            canvas.DrawRoundRect(gloss, gloss.Height / 2, gloss.Height / 2, painter.Fill(Color.White.WithAlpha(Gloss)));
        }

        if (BorderWidth > 0)
        {
            var half = BorderWidth / 2;
            var inner = Math.Max(0, radius - half);
            canvas.DrawRoundRect(SKRect.Inflate(box, -half, -half), inner, inner, painter.Stroke(BorderColor, BorderWidth));
        }
    }
}
