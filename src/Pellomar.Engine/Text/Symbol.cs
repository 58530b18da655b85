namespace Pellomar.Engine.Text;

/// <summary>One character of a text, or with a sprite index, one inline picture.</summary>
internal readonly record struct Symbol(int Character, TextStyle Style, int? Sprite = null);
