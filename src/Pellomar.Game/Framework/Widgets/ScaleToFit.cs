namespace Pellomar.Game.Framework.Widgets;

/// <summary>Shrinks its node until it fits into its parent. It never enlarges.</summary>
public sealed class ScaleToFit : Component
{
    protected override void OnResize()
    {
        if (Node.Parent is null)
            return;

        var (room, size) = (Node.Parent.Size, Node.Size);
        Node.Scale = new Vector2(Math.Min(Fit(room.X, size.X), Fit(room.Y, size.Y)));
    }

    private static float Fit(float room, float size) => size > room && size > 0 ? room / size : 1;
}
