using Pellomar.Engine.Drawing;

namespace Pellomar.Engine.Text;

/// <summary>How a stretch of text differs from its label. The size is a factor of the label's.</summary>
internal readonly record struct TextStyle(bool Bold, bool Italic, Color? Color, float Size, string? Link)
{
    public static readonly TextStyle Plain = new(false, false, null, 1, null);
}
