namespace Pellomar.Engine.Nodes;

public sealed partial class Node
{
    private static readonly Vector2 Middle = new(0.5f);

    private Vector2 anchorMin = Middle, anchorMax = Middle, pivot = Middle, scale = Vector2.One, position, sizeDelta;
    private float rotation;
    private Dictionary<object, Nudge>? nudges;
    private Nudge nudged;

    /// <summary>The lower-left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Reshape(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Reshape(ref anchorMax, value); }

    /// <summary>The point that is positioned, turned about and scaled from, as a share of the node's own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set => Move(ref pivot, value); }

    /// <summary>The anchored position: where the pivot is, relative to the anchors.</summary>
    public Vector2 Position { get => position; set => Move(ref position, value); }

    public float X { get => position.X; set => Position = position with { X = value }; }

    public float Y { get => position.Y; set => Position = position with { Y = value }; }

    public Vector2 Scale { get => scale; set => Move(ref scale, value); }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (value != rotation)
                Repaint();
            rotation = value;
        }
    }

    /// <summary>The size beyond the span of the anchors: simply the size, unless the node is stretched.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => (Width, Height) = (value.X, value.Y);
    }

    /// <summary>The x of <see cref="SizeDelta"/>. Once it is set, no layout changes it.</summary>
    public float Width
    {
        get => sizeDelta.X;
        set
        {
            HasOwnWidth = true;
            Reshape(ref sizeDelta, sizeDelta with { X = value });
        }
    }

    /// <summary>The y of <see cref="SizeDelta"/>. Once it is set, no layout changes it.</summary>
    public float Height
    {
        get => sizeDelta.Y;
        set
        {
            HasOwnHeight = true;
            Reshape(ref sizeDelta, sizeDelta with { Y = value });
        }
    }

    /// <summary>This node's share of the room that is left in a row or column.</summary>
    public float Grow { get; set; }

    /// <summary>Keeps its own anchors and position inside a layout group.</summary>
    public bool IgnoresLayout { get; set; }

    /// <summary>The size of the rectangle, before scaling.</summary>
    public Vector2 Size => anchorMin == anchorMax ? sizeDelta : SizeIn(Parent?.Size ?? default);

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public Rect Rect => RectIn(anchorMin == anchorMax ? default : Parent?.Size ?? default);

    /// <summary>The pivot on the canvas.</summary>
    public Vector2 WorldPosition
    {
        get => ToWorld(Vector2.Zero);
        set => Position = Parent is null ? value : Parent.ToLocal(value) - AnchorIn(Parent.Rect);
    }

    public Vector2 WorldCenter => ToWorld(Rect.Center);

    /// <summary>The upright box on the canvas between the node's corners.</summary>
    public Rect WorldRect
    {
        get
        {
            var (a, b) = (ToWorld(Rect.Min), ToWorld(Rect.Max));
            return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    internal bool HasOwnWidth { get; private set; }

    internal bool HasOwnHeight { get; private set; }

    internal bool NeedsLayout { get; set; } = true;

    internal Vector2 LaidOutSize { get; set; } = new(float.NaN);

    internal Matrix3x2 WorldMatrix => Parent is null ? MatrixIn(default) : MatrixIn(Parent.Rect) * Parent.WorldMatrix;

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A point of the canvas in this node's space; the pivot, while the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Spans the anchors, less the given insets.</summary>
    public void SetInsets(Insets insets)
    {
        SizeDelta = new Vector2(-insets.Horizontal, -insets.Vertical);
        Position = new Vector2(insets.Left, insets.Bottom) + (sizeDelta * pivot);
    }

    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent)
            node.NeedsLayout = true;
        Repaint();
    }

    internal Rect RectIn(Vector2 parentSize)
    {
        var size = SizeIn(parentSize);
        return new Rect(-size * pivot, size - (size * pivot));
    }

    internal Matrix3x2 MatrixIn(Rect parent)
    {
        var matrix = Matrix3x2.CreateScale(scale + nudged.Scale);
        if (rotation + nudged.Rotation != 0)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(rotation + nudged.Rotation));
        matrix.Translation = AnchorIn(parent) + position + nudged.Position;
        return matrix;
    }

    /// <summary>Replaces what one cause adds to the node's pose; an empty nudge takes it away.</summary>
    internal void SetNudge(object cause, Nudge nudge)
    {
        nudges ??= [];
        if (nudge == default)
            nudges.Remove(cause);
        else
            nudges[cause] = nudge;

        nudged = nudges.Values.Aggregate(default(Nudge), static (sum, each) => sum + each);
        Repaint();
    }

    /// <summary>For layout groups: puts the node at an offset right and down from its parent's top-left corner.</summary>
    internal void Place(Vector2 offset, Vector2 size)
    {
        anchorMin = anchorMax = Vector2.UnitY;
        Resize(size);
        Position = new Vector2(offset.X + (size.X * pivot.X), -offset.Y - (size.Y * (1 - pivot.Y)));
    }

    /// <summary>For the layout pass: changes the size without making it the node's own.</summary>
    internal void Resize(Vector2 size) => Move(ref sizeDelta, size);

    private Vector2 SizeIn(Vector2 parentSize) => (parentSize * (anchorMax - anchorMin)) + sizeDelta;

    private Vector2 AnchorIn(Rect parent) => parent.Min + (parent.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));

    private void Move(ref Vector2 field, Vector2 value)
    {
        if (field != value)
            Repaint();
        field = value;
    }

    private void Reshape(ref Vector2 field, Vector2 value)
    {
        if (field != value)
            InvalidateLayout();
        field = value;
    }
}
