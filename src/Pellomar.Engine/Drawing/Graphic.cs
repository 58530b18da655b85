using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// A component that paints. It is drawn again only when it moved or said that it changed, so every property that
/// affects the picture must go through <see cref="Set"/> or <see cref="Invalidate"/>.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set => Set(ref field, value); } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The share of the graphic that shows, from 0 to 1.</summary>
    public float FillAmount { get; set => Set(ref field, float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1)); } = 1;

    public FillMethod FillMethod { get; set => Set(ref field, value); }

    internal bool IsStale { get; set; }

    internal long LastSeen { get; set; }

    internal DrawItem LastDrawn { get; set; }

    /// <summary>True when it covers every pixel of its rectangle, so that nothing beneath needs drawing.</summary>
    protected internal virtual bool IsOpaque => false;

    /// <summary>True when <see cref="Draw"/> takes care of <see cref="FillAmount"/> itself.</summary>
    protected internal virtual bool DrawsOwnFill => false;

    public void Invalidate()
    {
        IsStale = true;
        NodeIfAttached?.Repaint();
    }

    /// <summary>
    /// Paints in the node's space, but with y down, as Skia has it. <paramref name="box"/> is the node's rectangle.
    /// </summary>
    protected internal abstract void Draw(Painter painter, SKRect box);

    /// <summary>All that <see cref="Draw"/> may touch.</summary>
    protected internal virtual SKRect Extent(SKRect box) => box;

    /// <summary>
    /// Work for any thread that speeds the first <see cref="Draw"/> at so many pixels to a unit, in a window of a size;
    /// and, if it is <paramref name="growing"/> into its size, those that draw it meanwhile.
    /// </summary>
    internal virtual Action? Rehearse(SKRect box, Vector2 pixelScale, Viewport window, bool growing) => null;

    protected bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        Invalidate();
        return true;
    }
}
