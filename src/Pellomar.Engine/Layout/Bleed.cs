using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>Covers the parent and reaches on past the canvas to the window's edges: for backdrops, bars and shades.</summary>
public sealed class Bleed(bool top = true, bool bottom = true) : Component
{
    protected override void OnEnable() => Reach();

    protected override void OnUpdate() => Reach();

    internal void Reach()
    {
        var margin = App.Viewport.Margin;
        (Node.AnchorMin, Node.AnchorMax, Node.IgnoresLayout) = (Vector2.Zero, Vector2.One, true);
        Node.SetInsets(new Insets(-margin.X, top ? -margin.Y : 0, -margin.X, bottom ? -margin.Y : 0));
    }
}
