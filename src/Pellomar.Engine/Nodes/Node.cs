namespace Pellomar.Engine.Nodes;

/// <summary>A rectangle in the scene tree that carries components. Later children are drawn over earlier ones.</summary>
public sealed partial class Node(string name = "") : IElement
{
    private readonly List<Node> children = [];
    private App? app;
    private bool isActive = true;

    public string Name { get; set; } = name;

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>This node's own switch. An inactive node and all below it get no hooks and are not drawn.</summary>
    public bool IsActive
    {
        get => isActive;
        set
        {
            if (value == isActive)
                return;
            isActive = value;
            InvalidateLayout();
            Refresh();
        }
    }

    /// <summary>In an app's scene, with this node and all above it active.</summary>
    public bool IsLive { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Catches the pointer even without a handler, so that nothing beneath it can be pressed.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Stays, with all below it, when another scene is loaded.</summary>
    public bool SurvivesLoads { get; set; }

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;
            Parent.children.Remove(this);
            Parent.children.Insert(Math.Clamp(value, 0, Parent.children.Count), this);
            InvalidateLayout();
            InvalidatePictures();
        }
    }

    /// <summary>The names from the root down to here, for messages.</summary>
    public string Path => Parent?.Parent is null ? Name : $"{Parent.Path}/{Name}";

    Node IElement.Node => this;

    internal List<Node> ChildList => children;

    internal static Node CreateRoot(App app) => new("canvas") { app = app, IsLive = true, SizeDelta = App.CanvasSize };

    public T AddChild<T>(T child) where T : IElement
    {
        child.Node.SetParent(this);
        return child;
    }

    /// <summary>Moves this node to the end of another's children, keeping its local values unless told otherwise.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        var world = keepWorldPosition ? WorldPosition : default;
        Parent?.InvalidateLayout();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
            WorldPosition = world;

        InvalidateLayout();
        InvalidatePictures();
        Refresh();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>This node and all below it, in drawing order.</summary>
    public IEnumerable<Node> Descendants(bool includeInactive = false)
    {
        var waiting = new Stack<Node>([this]);
        while (waiting.TryPop(out var node))
        {
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node.children[i].isActive)
                    waiting.Push(node.children[i]);
            }
        }
    }

    /// <summary>Destroys this node and all below it at the end of the frame.</summary>
    public void Destroy() => App.Current.Lifecycle.Doom(this);

    /// <summary>Destroys the children at the end of the frame, the last first.</summary>
    public void DestroyChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
            children[i].Destroy();
    }

    public override string ToString() => Path;

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;

        IsActive = false;
        var doomed = Descendants(includeInactive: true).ToList();
        foreach (var component in doomed.SelectMany(node => node.components).ToList())
            component.DestroyNow();
        doomed.ForEach(node => node.IsDestroyed = true);
        SetParent(null);
    }

    internal void Repaint() => app?.Renderer.NoteChange();

    private void InvalidatePictures()
    {
        foreach (var graphic in Graphics)
            graphic.Invalidate();
        foreach (var child in children)
            child.InvalidatePictures();
    }

    // Every node learns whether it is live before any hook runs, so that a hook sees the whole change.
    private void Refresh()
    {
        if (MarkLive())
            SyncComponents();
    }

    private bool MarkLive()
    {
        app = Parent?.app ?? app;
        var live = isActive && (Parent?.IsLive ?? app?.Root == this);
        if (live == IsLive)
            return false;

        IsLive = live;
        foreach (var child in children)
            child.MarkLive();
        return true;
    }

    private void SyncComponents()
    {
        foreach (var component in components.ToArray())
            component.Sync();
        foreach (var child in children.ToArray())
        {
            if (child.isActive)
                child.SyncComponents();
        }
    }
}
