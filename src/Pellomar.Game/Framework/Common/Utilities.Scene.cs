using SkiaSharp;

namespace Pellomar.Game.Framework.Common;

public static partial class Utilities
{
    /// <summary>The width of the window in units of the canvas, margins included.</summary>
    public static float WorldWidth => App.Current.Viewport.Width / App.Current.Viewport.Scale;

    public static float WorldHeight => App.Current.Viewport.Height / App.Current.Viewport.Scale;

    public static float XScale => App.Current.Viewport.Width / App.CanvasSize.X;

    public static float YScale => App.Current.Viewport.Height / App.CanvasSize.Y;

    /// <summary>Where on the canvas the pointer is held; zero while it is not.</summary>
    public static Vector2 MousePosition => MouseNone && !MouseUp ? Vector2.Zero : App.Current.Input.Position;

    /// <summary>The button went down in this frame.</summary>
    public static bool MouseDown => App.Current.Input.WentDown;

    /// <summary>The button was let go in this frame.</summary>
    public static bool MouseUp => App.Current.Input.WentUp;

    public static bool MouseNone => !App.Current.Input.IsHeld;

    /// <summary>The point in the second element's space that lies over the pivot of the first.</summary>
    public static Vector2 SwitchToRect(IElement from, IElement to) => to.Node.ToLocal(from.Node.WorldPosition);

    /// <summary>The canvas that an element is on; null while it is in no scene.</summary>
    public static Node? GetCanvas(IElement element) => element.Node.IsWithin(App.Current.Root) ? App.Current.Root : null;

    public static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    public static void DestroyAllChildren(IElement parent) => parent.Node.DestroyChildren();

    /// <summary>A picture of one colour.</summary>
    public static Sprite CreateTexture(int width, int height, Color color)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(color.ToSkia());
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Sprite.Decode(file.ToArray(), Math.Max(width, height))!;
    }
}
