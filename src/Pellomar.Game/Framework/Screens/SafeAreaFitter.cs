using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Screens;

/// <summary>Keeps a panel that spans the canvas clear of notches and system bars, once, at the start.</summary>
public class SafeAreaFitter : UIWidget
{
    protected override void OnStart()
    {
        var (top, bottom) = (OnCanvas(App.Host.UnsafeArea.Top), OnCanvas(App.Host.UnsafeArea.Bottom));
        if (top + bottom == 0)
            return;

        Node.Height -= top + bottom;
        Node.Y += bottom - ((top + bottom) * Node.Pivot.Y);
    }

    private static float OnCanvas(float pixels) =>
        Math.Max(0, (pixels / App.Viewport.Scale) - Math.Max(0, App.Viewport.Margin.Y));
}
