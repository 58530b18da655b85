namespace Pellomar.Game.Framework.Pools;

/// <summary>Nodes made from one template and used again and again. A node is free exactly while it is inactive.</summary>
public sealed class ObjectPool
{
    private readonly List<Node> instantiatedObjects = [];
    private readonly Func<IElement> template;
    private readonly Node parent;

    public ObjectPool(Func<IElement> template, int initialSize, Node parent)
    {
        (this.template, this.parent) = (template, parent);
        for (var i = 0; i < initialSize; i++)
            Make().IsActive = false;
    }

    /// <summary>A node for free objects to wait in, which takes no room in a layout.</summary>
    public static Node CreatePoolContainer(Node containerParent, string name = "pool_container") =>
        containerParent.AddChild(new Node(name) { IgnoresLayout = true });

    /// <summary>The first free object or a new one, active, and under <paramref name="newParent"/> if one is given.</summary>
    public Node GetObject(Node? newParent = null)
    {
        var node = instantiatedObjects.Find(made => !made.IsActive && !made.IsDestroyed) ?? Make();
        node.IsActive = true;
        newParent?.AddChild(node);
        return node;
    }

    public T GetObject<T>(Node? newParent = null) where T : class => GetObject(newParent).Require<T>();

    public void ReturnObjectToPool(IElement element)
    {
        element.Node.IsActive = false;
        parent.AddChild(element);
    }

    public void ReturnAllObjectsToPool() => instantiatedObjects.ForEach(ReturnObjectToPool);

    private Node Make()
    {
        var node = parent.AddChild(template()).Node;
        instantiatedObjects.Add(node);
        return node;
    }
}
