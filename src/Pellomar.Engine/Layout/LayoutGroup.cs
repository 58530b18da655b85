using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>Places its node's active children. Where the node is given no size, it is as large as they are.</summary>
public abstract class LayoutGroup : Component, IMeasurable
{
    public float Spacing { get; set => Change(ref field, value); }

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children sit in the room that they don't fill: one of <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set => Change(ref field, value); } = Anchor.Center;

    private protected List<Node> Members => Node.ChildList.FindAll(static child => child.IsActive && !child.IgnoresLayout);

    public Vector2 Measure(float width) =>
        MeasureMembers(Members, width - Padding.Horizontal) + new Vector2(Padding.Horizontal, Padding.Vertical);

    internal void Arrange() => PlaceMembers(Members, Node.Size - new Vector2(Padding.Horizontal, Padding.Vertical));

    private protected abstract Vector2 MeasureMembers(List<Node> members, float width);

    private protected abstract void PlaceMembers(List<Node> members, Vector2 room);

    private protected void Place(Node member, float x, float y, Vector2 size) =>
        member.Place(new Vector2(Padding.Left + x, Padding.Top + y), size);

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    private protected float FromLeft(float spare) => spare * Alignment.X;

    private protected float FromTop(float spare) => spare * (1 - Alignment.Y);

    private protected void Change<T>(ref T field, T value)
    {
        field = value;
        NodeIfAttached?.InvalidateLayout();
    }
}
