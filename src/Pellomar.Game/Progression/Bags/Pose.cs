namespace Pellomar.Game.Progression.Bags;

/// <summary>A place and a size that something takes during the opening of a chest.</summary>
public readonly record struct Pose(float X, float Y, float Scale = 1)
{
    public Vector2 Position => new(X, Y);

    public void Apply(Node node) => (node.Position, node.Scale) = (Position, new Vector2(Scale));

    public Tween Move(Node node, float seconds)
    {
        node.MoveTo(Position, seconds).Eased(Eases.InOutCubic);
        return node.ScaleTo(Scale, seconds).Eased(Eases.InOutCubic);
    }
}
