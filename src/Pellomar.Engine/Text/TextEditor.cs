using System.Globalization;
using System.Text;

namespace Pellomar.Engine.Text;

/// <summary>A line of text with a caret and a selection. The caret never stands inside a character as the user sees it.</summary>
internal sealed class TextEditor
{
    private int anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int MaxLength { get; set; } = int.MaxValue;

    public (int Start, int End) Selection => (Math.Min(anchor, Caret), Math.Max(anchor, Caret));

    public string SelectedText => Text[Selection.Start..Selection.End];

    /// <summary>Every place where the caret can stand.</summary>
    public int[] Stops => [.. StringInfo.ParseCombiningCharacters(Text), Text.Length];

    public int PreviousStop => Stops.LastOrDefault(stop => stop < Caret);

    public int NextStop => Stops.FirstOrDefault(stop => stop > Caret, Text.Length);

    public void MoveTo(int place, bool selecting = false)
    {
        Caret = place;
        if (!selecting)
            anchor = place;
    }

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    /// <summary>Replaces the selection with as much of the text as there is room for, less its control characters.</summary>
    public void Insert(string text)
    {
        var (start, end) = Selection;
        var room = MaxLength - Text.Length + (end - start);
        var taken = new StringBuilder();
        foreach (var rune in text.EnumerateRunes().Where(rune => !Rune.IsControl(rune)))
        {
            if (taken.Length + rune.Utf16SequenceLength > room)
                break;
            taken.Append(rune.ToString());
        }

        Text = Text[..start] + taken + Text[end..];
        MoveTo(start + taken.Length);
    }

    /// <summary>Removes the selection, or where there is none, the text from the caret to a place.</summary>
    public void Erase(int otherwiseTo)
    {
        if (anchor == Caret)
            anchor = otherwiseTo;
        Insert("");
    }
}
