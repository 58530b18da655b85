using SkiaSharp;

namespace Pellomar.Game.Framework.Common;

public static partial class Utilities
{
    public static float XScale => App.Current.Viewport.Width / App.CanvasSize.X;

    public static float YScale => App.Current.Viewport.Height / App.CanvasSize.Y;

    /// <summary>The point in the second element's space that lies over the pivot of the first.</summary>
    public static Vector2 SwitchToRect(IElement from, IElement to) => to.Node.ToLocal(from.Node.WorldPosition);

    /// <summary>The canvas that an element is on; null while it is in no scene.</summary>
    public static Node? GetCanvas(IElement element) => element.Node.IsWithin(App.Current.Root) ? App.Current.Root : null;

    /// <summary>A picture of one colour.</summary>
    public static Sprite CreateTexture(int width, int height, Color color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color.ToSkia());
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Sprite.Decode(file.ToArray(), Math.Max(width, height))!;
    }
}
