/*
 * Lays out a text by keeping one pooled label per letter. A change to the text, radius or font
 * size places all the letters again; labels beyond the text's length are hidden, not removed, and
 * serve again for a longer text.
 */
namespace Pellomar.Game.Puzzle.Packs;

/// <summary>Shows a text as upright letters on a circle: the first at the top, the rest anticlockwise.</summary>
public sealed class LevelPreviewText : Component
{
    private readonly List<Label> letters = [];

    public required Func<Label> LetterTemplate { get; init; }

    public string Text { get; set => Rebuild(ref field, value); } = "";

    public float Radius { get; set => Rebuild(ref field, value); }

    public int FontSize { get; set => Rebuild(ref field, value); }

    private void Rebuild<T>(ref T field, T value)
    {
        field = value;
        while (letters.Count < Text.Length)
            letters.Add(Node.AddChild(LetterTemplate()));

        foreach (var (place, letter) in letters.Index())
        {
            letter.Node.IsActive = place < Text.Length;
            if (!letter.Node.IsActive)
                continue;

            // With four letters, place 1 gives half of pi, so it lands at (-Radius, 0), left of
            // the centre.
            var (sin, cos) = float.SinCosPi(2f * place / Text.Length);
            (letter.Text, letter.FontSize) = ($"{Text[place]}", FontSize);
            letter.At(-sin * Radius, cos * Radius);
        }
    }
}
