using Pellomar.Engine.Drawing;
using Pellomar.Engine.Layout;
using Pellomar.Engine.Nodes;
using SkiaSharp;

namespace Pellomar.Engine.Text;

/// <summary>
/// Text. Without a size it is as large as its text. With one it never spills: it wraps if it may, then shrinks, then
/// ends in an ellipsis. The text is drawn literally unless the label is <see cref="Rich"/>.
/// </summary>
public sealed class Label : Graphic, IMeasurable
{
    private List<Glyph>? glyphs;
    private List<TextRun>? runs;
    private Vector2 runsRoom;
    private (float Width, Vector2 Size)? measured;

    public string Text { get; set => Reshape(ref field, value); } = "";

    /// <summary>Reads the tags of <see cref="RichText"/>. Escape whatever comes from outside.</summary>
    public bool Rich { get; set => Reshape(ref field, value); }

    public FontWeight Weight { get; set => Reshape(ref field, value); }

    public float FontSize { get; set => Reshape(ref field, value); } = 36;

    /// <summary>Neither shrinking nor a size tag goes below this.</summary>
    public float MinFontSize { get; set => Reshape(ref field, value); } = 28;

    public bool Wrap { get; set => Reshape(ref field, value); }

    /// <summary>Where the text sits in the rectangle: one of <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Reshape(ref field, value); } = Anchor.Center;

    public int VisibleCharacters { get; set => Reshape(ref field, value); } = int.MaxValue;

    public float OutlineWidth { get; set => Set(ref field, value); }

    public Color OutlineColor { get; set => Set(ref field, value); } = Color.Black;

    /// <summary>The colour of bold text that has no colour tag.</summary>
    public Color? BoldColor { get; set => Set(ref field, value); }

    /// <summary>The colour of italic text that has no colour tag.</summary>
    public Color? ItalicColor { get; set => Set(ref field, value); }

    /// <summary>The pictures that sprite tags stand for, by index.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set => Set(ref field, value); } = [];

    /// <summary>The text as a reader sees it, without tags.</summary>
    public string PlainText => Rich ? RichText.Strip(Text) : Text;

    /// <summary>The text does not fit even at the smallest size, and ends in an ellipsis.</summary>
    public bool IsCut => Fit(Node.Size).Lines.Any(line => line is [.., var last] && last == Ellipsis) && !Text.EndsWith('…');

    /// <summary>How many lines the text takes in its node, as it is drawn.</summary>
    public int LineCount => Fit(Node.Size).Lines.Count;

    private List<Glyph> Glyphs => glyphs ??= Symbols.ConvertAll(symbol => Glyph.Of(symbol, Weight));

    private List<Symbol> Symbols => Rich ? RichText.Parse(Text, FontSize, Smallest) : RichText.Literal(Text, TextStyle.Plain);

    private float Smallest => Math.Min(MinFontSize, FontSize);

    private Glyph Ellipsis => Glyph.Of(new Symbol('…', TextStyle.Plain), Weight);

    public Vector2 Measure(float width)
    {
        var wrapWidth = Wrap ? width : float.PositiveInfinity;
        if (measured?.Width != wrapWidth)
            measured = (wrapWidth, new TextLayout(Glyphs, FontSize, wrapWidth).Size);
        return measured.Value.Size;
    }

    /// <summary>The id of the link under a point of the canvas.</summary>
    public string? LinkAt(Vector2 world)
    {
        var (point, rect) = (Node.ToLocal(world), Node.Rect);
        return Runs(rect.Size).Find(run => run.Area.Contains(point.X - rect.Min.X, rect.Max.Y - point.Y))?.Style.Link;
    }

    protected internal override SKRect Extent(SKRect box) =>
        SKRect.Inflate(box, OutlineWidth + (FontSize / 5), OutlineWidth + (FontSize / 3));

    protected internal override void Draw(Painter painter, SKRect box)
    {
        var canvas = painter.Canvas;
        var all = Runs(new Vector2(box.Width, box.Height));
        foreach (var run in all)
        {
            var (x, y) = (box.Left + run.Area.Left, box.Top + run.Baseline);
            if (OutlineWidth > 0 && run.Blob is not null)
                canvas.DrawText(run.Blob, x, y, painter.Stroke(OutlineColor, 2 * OutlineWidth));
        }

        foreach (var run in all)
        {
            var (x, y, width) = (box.Left + run.Area.Left, box.Top + run.Baseline, run.Area.Width);
            var square = SKRect.Create(x, y - (width * 0.82f), width, width);
            var color = ColorOf(run.Style) ?? painter.Color;
            if (run.Blob is not null)
                canvas.DrawText(run.Blob, x, y, painter.Fill(color));
            else if (Sprites.ElementAtOrDefault(run.Sprite!.Value) is { } sprite)
                sprite.Draw(painter, sprite.Contain(square), Color.White, exact: false);

            if (run.Style.Link is not null)
                canvas.DrawRect(x, y + (run.Area.Height * 0.08f), width, run.Area.Height * 0.05f, painter.Fill(color));
        }
    }

    private Color? ColorOf(TextStyle style) => style.Color ?? (style.Bold ? BoldColor : style.Italic ? ItalicColor : null);

    private TextLayout Fit(Vector2 room) => TextLayout.Fit(Glyphs, FontSize, Smallest, room, Wrap, Ellipsis);

    private List<TextRun> Runs(Vector2 room)
    {
        if (runs is null || Vector2.DistanceSquared(room, runsRoom) > 0.0001f)
        {
            DropRuns();
            (runs, runsRoom) = (TextRun.Of(Fit(room), room, Alignment, VisibleCharacters), room);
        }

        return runs;
    }

    private void DropRuns()
    {
        runs?.ForEach(static run => run.Blob?.Dispose());
        runs = null;
    }

    private void Reshape<T>(ref T field, T value)
    {
        if (!Set(ref field, value))
            return;

        (glyphs, measured) = (null, null);
        DropRuns();
        if (NodeIfAttached is { } node && !(node.HasOwnWidth && node.HasOwnHeight))
            node.InvalidateLayout();
    }
}
