using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Pools;

/// <summary>Brings out a pooled object every so often.</summary>
public class ObjectSpawner : UIWidget
{
    private float timer;

    public required Func<SpawnObject> SpawnObjectTemplate { get; init; }

    /// <summary>Seconds from one object to the next.</summary>
    public float SpawnRate { get; set; } = 1;

    protected TrackedPool SpawnObjectPool => field ??= new TrackedPool(SpawnObjectTemplate, 0, Node, PoolBehaviour.GroupAlpha);

    protected virtual void Spawn() => SpawnObjectPool.GetObject<SpawnObject>().Spawned();

    protected override void OnUpdate()
    {
        timer -= App.DeltaTime;
        if (timer > 0)
            return;

        Spawn();
        timer = SpawnRate;
    }
}
