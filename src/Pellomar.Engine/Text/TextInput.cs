/*
 * Edits one line of text in place, with a TextEditor holding the text, caret and selection.
 * Pointer moves, keys, typed text and the Text setter run through Edit, which applies the change,
 * restarts the blink, asks for a redraw and raises Changed if the text differs. OnUpdate turns
 * focus and time into the two flags that Draw reads. Draw shapes the text afresh and settles the
 * scroll, which PlaceAt then needs to turn a pointer position into a caret place.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Input;
using SkiaSharp;

namespace Pellomar.Engine.Text;

/// <summary>One line of text that the user can edit. It draws the text, the selection and the caret, but no frame.</summary>
public sealed class TextInput : Graphic, IPointerHandler, IKeyboardHandler
{
    private const float BlinkSeconds = 0.53f;
    private const float CaretWidth = 4;
    private const float PlaceholderAlpha = 0.45f;

    private readonly TextEditor editor = new();
    /// <summary>
    /// The App.Time of the last edit or caret move. The blink counts from here, so the caret is
    /// solid right after a key press.
    /// </summary>
    private double lastTouched;
    private bool caretShows, hadFocus;
    /// <summary>
    /// How far the text is shifted to the left. Draw sets it and PlaceAt adds it back, so both must
    /// use the same units.
    /// </summary>
    private float scroll;

    public event Action<string>? Changed;

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    public event Action<bool>? FocusChanged;

    public string Text
    {
        get => editor.Text;
        // Replacing a full selection puts the value through the same limits as typing. With a
        // MaxLength of 3, "ab\ncd" becomes "abc", and the caret ends up behind it.
        set => Edit(() =>
        {
            editor.SelectAll();
            editor.Insert(value);
        });
    }

    public int MaxLength { get => editor.MaxLength; set => editor.MaxLength = value; }

    /// <summary>A text that only asks for input. While the field holds it, it is drawn faintly.</summary>
    public string Placeholder { get; set => Set(ref field, value); } = "";

    public float FontSize { get; init; } = 48;

    public Color SelectionColor { get; init; } = Color.Hex(0x9CCBF5);

    public bool HasFocus => App.Input.Focus == this;

    bool IPointerHandler.KeepsPress => true;

    public void Focus() => App.Input.Focus = this;

    public void Blur()
    {
        if (HasFocus)
            App.Input.Focus = null;
    }

    void IKeyboardHandler.OnFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    void IPointerHandler.OnPointerDown(Pointer pointer)
    {
        Focus();
        Edit(() => editor.MoveTo(PlaceAt(pointer.Position)));
    }

    void IPointerHandler.OnPointerMove(Pointer pointer) => Edit(() => editor.MoveTo(PlaceAt(pointer.Position), selecting: true));

    void IKeyboardHandler.OnText(string text) => Edit(() => editor.Insert(text));

    void IKeyboardHandler.OnKey(Key key, bool shift) => Edit(() =>
    {
        var (start, end) = editor.Selection;
        // An arrow without shift goes to the edge of a selection, not one stop beyond it: with 2
        // to 5 selected, Left goes to 2 and Right to 5.
        var collapses = start != end && !shift;
        switch (key)
        {
            case Key.Left: editor.MoveTo(collapses ? start : editor.PreviousStop, shift); break;
            case Key.Right: editor.MoveTo(collapses ? end : editor.NextStop, shift); break;
            case Key.Home: editor.MoveTo(0, shift); break;
            case Key.End: editor.MoveTo(Text.Length, shift); break;
            case Key.Backspace: editor.Erase(editor.PreviousStop); break;
            case Key.Delete: editor.Erase(editor.NextStop); break;
            case Key.SelectAll: editor.SelectAll(); break;
            case Key.Paste: editor.Insert(App.Host.Clipboard); break;
            case Key.Enter: Submitted?.Invoke(Text); break;
            // The guard covers both keys, so with nothing selected the clipboard keeps what it
            // has.
            case Key.Copy or Key.Cut when start != end:
                App.Host.Clipboard = editor.SelectedText;
                if (key == Key.Cut)
                    editor.Insert("");
                break;
        }
    });

    protected override void OnUpdate()
    {
        Set(ref hadFocus, HasFocus);
        // Even blink periods show the caret: 0.3 s after a touch is period 0, shown; 0.6 s is
        // period 1, hidden.
        Set(ref caretShows, HasFocus && (int)((App.Time - lastTouched) / BlinkSeconds) % 2 == 0);
    }

    protected internal override void Draw(Painter painter, SKRect box)
    {
        var canvas = painter.Canvas;
        var caret = WidthOf(Text[..editor.Caret]);
        var room = Math.Max(0, box.Width - CaretWidth);
        // The bounds keep the caret inside the room, and the inner minimum closes the gap on the
        // right when the text gets shorter. With room 200, caret 300, text 350 and scroll 0, the
        // result is 100.
        scroll = Math.Clamp(Math.Min(scroll, WidthOf(Text) - room), Math.Max(0, caret - room), caret);

        var (left, height) = (box.Left - scroll, FontSize * TextLayout.LineHeight);
        var top = box.MidY - (height / 2);
        canvas.ClipRect(box);
        var selectionLeft = left + WidthOf(Text[..editor.Selection.Start]);
        if (hadFocus)
            canvas.DrawRect(selectionLeft, top, WidthOf(editor.SelectedText), height, painter.Fill(SelectionColor));

        var ink = painter.Color.WithAlpha(Text == Placeholder ? PlaceholderAlpha : 1);
        var layout = new TextLayout(Shape(Text), FontSize, float.PositiveInfinity);
        // With the layout's own size as the room, the runs start at zero, and left and top alone
        // place them.
        foreach (var run in TextRun.Of(layout, layout.Size, default, int.MaxValue))
        {
            // These blobs are built for this one draw and kept nowhere, so they are disposed here.
            using var blob = run.Blob;
            canvas.DrawText(blob, left + run.Area.Left, top + run.Baseline, painter.Fill(ink));
        }

        if (caretShows)
            canvas.DrawRect(left + caret, top, CaretWidth, height, painter.Fill(painter.Color));
    }

    private static List<Glyph> Shape(string text) =>
        RichText.Literal(text, TextStyle.Plain).ConvertAll(s => Glyph.Of(s, FontWeight.SemiBold));

    /// <summary>
    /// Counts trailing spaces, which TextLayout trims, so the caret moves on when a space is typed.
    /// </summary>
    private float WidthOf(string text) => Shape(text).Sum(glyph => glyph.Advance) * FontSize;

    private int PlaceAt(Vector2 world)
    {
        // Turns the point into a distance from the start of the text. The nearest stop wins: with
        // stops at 0, 20 and 44, a press at 30 picks the one at 20.
        var x = Node.ToLocal(world).X - Node.Rect.Min.X + scroll;
        return editor.Stops.MinBy(stop => Math.Abs(WidthOf(Text[..stop]) - x));
    }

    private void Edit(Action change)
    {
        var before = Text;
        change();
        lastTouched = App.Time;
        Invalidate();
        if (Text != before)
            Changed?.Invoke(Text);
    }
}
