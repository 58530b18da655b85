namespace Pellomar.Game.Framework.Widgets;

/// <summary>Shrinks its node a little on the one narrow, notched display where it would not fit.</summary>
public sealed class AdjustScale : Component
{
    private const float NarrowScale = 0.9f;
    private static readonly Viewport NarrowDisplay = new(1125, 2436);

    protected override void OnStart()
    {
        if (App.Host.UnsafeArea != default && App.Viewport == NarrowDisplay)
            Node.Scale = new Vector2(NarrowScale);
    }
}
