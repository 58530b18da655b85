/*
 * Lends out nodes built from a template and takes them back through a marker. Make puts a
 * PoolObject on each new node that names its pool, so the static return needs nothing but the
 * element. GetObject picks the first marker flagged as in the pool, or makes one, and clears the
 * flag, which TakeBack sets again. SetInPool changes flag and visibility together.
 */
namespace Pellomar.Game.Framework.Pools;

/// <summary>A pool whose objects know their way home, and are free only once they have been returned.</summary>
public sealed class TrackedPool
{
    private readonly List<PoolObject> poolObjects = [];
    private readonly Func<IElement> template;
    private readonly Node parent;
    private readonly PoolBehaviour behaviour;

    public TrackedPool(Func<IElement> template, int initialSize, Node parent, PoolBehaviour behaviour = PoolBehaviour.Activation)
    {
        (this.template, this.parent, this.behaviour) = (template, parent, behaviour);
        for (var i = 0; i < initialSize; i++)
            Make();
    }

    /// <summary>An inactive node for free objects to wait in.</summary>
    public static Node CreatePoolContainer(Node containerParent, string name = "pool_container") =>
        ObjectPool.CreatePoolContainer(containerParent, name).Inactive();

    /// <summary>Returns an object to the pool that made it.</summary>
    public static void ReturnObjectToPool(IElement element)
    {
        if (element.Node.Get<PoolObject>() is { } marker)
            marker.Pool.TakeBack(marker);
        else
            Log.Warning($"[ObjectPool] ReturnToPool: The object {element.Node.Name} does not belong to any pool");
    }

    public Node GetObject(Node? newParent = null) => GetObject(newParent, out _);

    public Node GetObject(Node? newParent, out bool instantiated)
    {
        // Destroyed nodes stay in the list and are passed over here.
        var marker = poolObjects.Find(made => made.IsInPool && !made.IsDestroyed);
        instantiated = marker is null;
        marker ??= Make();
        // Needed for a new object too, because Make ends in TakeBack and so delivers it hidden and
        // flagged as free.
        SetInPool(marker, false);
        // Without a new parent the object stays under the pool's own, where TakeBack put it.
        newParent?.AddChild(marker);
        return marker.Node;
    }

    public T GetObject<T>(Node? newParent = null) where T : class => GetObject<T>(newParent, out _);

    public T GetObject<T>(Node? newParent, out bool instantiated) where T : class =>
        GetObject(newParent, out instantiated).Require<T>();

    private PoolObject Make()
    {
        var marker = template().Node.Add(new PoolObject { Pool = this });
        poolObjects.Add(marker);
        TakeBack(marker);
        return marker;
    }

    private void TakeBack(PoolObject marker)
    {
        parent.AddChild(marker);
        SetInPool(marker, true);
    }

    private void SetInPool(PoolObject marker, bool inPool)
    {
        marker.IsInPool = inPool;
        // Under GroupAlpha the node's active state is left alone, so IsActive does not tell
        // whether an object is free; IsInPool does.
        if (behaviour == PoolBehaviour.Activation)
            marker.Node.IsActive = !inPool;
        else
            marker.Node.GetOrAdd<CanvasGroup>().SetVisible(!inPool);
    }
}
