using Pellomar.Engine.Layout;
using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>Draws the scene, painting only where it differs from the frame before.</summary>
public sealed class Renderer(App app)
{
    /// <summary>By then the window has kept its size for a while, and the start has filled the pages.</summary>
    private const int FramesBeforeRehearsal = 90;

    private readonly Damage damage = new();
    private readonly Underlay underlay = new();
    private DrawList drawn = new(), fresh = new();
    private bool changed = true, invalid = true;
    private long pass = 1, framesOnCanvas;

    // Until asked, Skia leaves the processor's wide instructions unused, and a turned picture takes three times as long.
    static Renderer() => SKGraphics.Init();

    private Painter Painter => field ??= new Painter();

    /// <summary>The canvas no longer holds the last frame: paint all of the next one.</summary>
    public void Invalidate()
    {
        changed = invalid = true;
        underlay.Forget();
    }

    /// <summary>
    /// Brings a surface of the viewport's size, which still holds the last frame drawn, up to date. Answers with the
    /// areas painted, valid until the next call: none when nothing changed.
    /// </summary>
    public IReadOnlyList<SKRectI> Draw(SKSurface surface)
    {
        framesOnCanvas = invalid ? 0 : framesOnCanvas + 1;
        if (framesOnCanvas == FramesBeforeRehearsal)
            _ = Rehearsal.Start(app.Root, app.Viewport.Matrix, app.Viewport);

        damage.Areas.Clear();
        if (!changed)
            return damage.Areas;

        using var scope = app.Enter();
        var window = SKRectI.Create(app.Viewport.Width, app.Viewport.Height);
        var holdsLastFrame = !invalid;
        if (invalid)
            damage.Add(window);
        changed = invalid = false;

        fresh.Collect(app.Root, app.Viewport.Matrix, window);
        var beneath = underlay.Prepare(fresh.Items, drawn.Items, window);
        FindDamage();
        (drawn, fresh) = (fresh, drawn);

        Painter.Canvas = surface.Canvas;
        if (beneath > 0)
            underlay.Fill(Painter, drawn, beneath, window, holdsLastFrame ? surface : null, fresh.Items[beneath..]);
        foreach (var area in damage.Areas)
        {
            if (beneath > 0)
                underlay.Paint(Painter.Canvas, area);
            drawn.Paint(Painter, area, start: beneath);
        }

        return damage.Areas;
    }

    /// <summary>
    /// Makes on another thread the images that a node which is not shown yet will draw once it is, as it stands now, so
    /// that the frames that show it need not make them. Below <paramref name="zooming"/>, which grows into its place as
    /// the node shows, it makes those drawn on the way too; and it makes those of <paramref name="shownLater"/>, nodes
    /// below that are off now and switched on while it shows.
    /// </summary>
    public Task Prepare(Node node, Node? zooming = null, IReadOnlyCollection<Node>? shownLater = null)
    {
        using var scope = app.Enter();
        LayoutPass.RunHidden(node);
        foreach (var later in shownLater ?? [])
            LayoutPass.RunHidden(later);
        var matrix = node.WorldMatrix * app.Viewport.Matrix;
        return Rehearsal.Start(node, matrix, app.Viewport, zooming, shownLater?.ToHashSet());
    }

    /// <summary>
    /// A picture of a live node and all below it, at so many pixels to a unit, even if a canvas group hides it.
    /// </summary>
    public SKImage Capture(Node node, float scale = 1)
    {
        using var scope = app.Enter();
        app.UpdateLayout();
        var rect = node.Rect;
        var area = SKRectI.Create((int)MathF.Round(rect.Width * scale), (int)MathF.Round(rect.Height * scale));
        var list = new DrawList();
        list.Collect(node, new Matrix3x2(scale, 0, 0, -scale, -rect.Min.X * scale, rect.Max.Y * scale), area);

        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        list.Paint(new Painter { Canvas = surface.Canvas, IsStill = true }, area);
        return surface.Snapshot();
    }

    public byte[] CapturePng(Node node, float scale = 1)
    {
        using var image = Capture(node, scale);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    internal void NoteChange() => changed = true;

    private void FindDamage()
    {
        pass++;
        foreach (ref readonly var item in fresh.Items)
        {
            var graphic = item.Graphic;
            var wasDrawn = graphic.LastSeen == pass - 1;
            if (!wasDrawn || graphic.IsStale || graphic.LastDrawn != item)
            {
                damage.Add(item.Bounds);
                if (wasDrawn)
                    damage.Add(graphic.LastDrawn.Bounds);
            }

            (graphic.LastSeen, graphic.LastDrawn, graphic.IsStale) = (pass, item, false);
        }

        foreach (ref readonly var item in drawn.Items)
        {
            if (item.Graphic.LastSeen != pass)
                damage.Add(item.Bounds);
        }
    }
}
