/*
 * Checks that pooled nodes are reused before new ones are made, for a plain pool, a tracked pool
 * and a spawner. The plain pool goes by whether a node is active, the tracked one by an explicit
 * return, and the spawner reuses objects that have faded out.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Pools;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Pools;

public sealed class PoolTests
{
    private readonly Node home = new(), away = new();

    [Fact]
    public void Whatever_is_inactive_is_handed_out_again_before_anything_is_made()
    {
        var pool = new ObjectPool(() => new Node(), 2, home);
        var made = home.Children.ToList();

        // Two nodes are made in advance, so the third request has to make one.
        Node[] taken = [pool.GetObject(away), pool.GetObject(away), pool.GetObject(away)];
        Assert.Equal([.. made, taken[2]], away.Children);
        // Switching the node off is enough to free it; the pool is not told.
        taken[1].IsActive = false;
        Assert.Same(taken[1], pool.GetObject());

        pool.ReturnAllObjectsToPool();
        Assert.Equal(taken, home.Children.Where(node => !node.IsActive));
    }

    [Theory]
    [InlineData(PoolBehaviour.Activation, false)]
    [InlineData(PoolBehaviour.GroupAlpha, true)]
    public void A_tracked_object_is_out_of_reach_until_it_is_taken_again(PoolBehaviour behaviour, bool staysActive)
    {
        using var stage = new Stage(() => home);
        stage.Do(() =>
        {
            var pool = new TrackedPool(() => new Button().Named("coin").Sized(50), 0, home, behaviour);
            var coin = pool.GetObject(null, out var isNew);
            Assert.True(isNew);

            // Static, so it takes no pool: the object alone must lead back to where it belongs.
            // With GroupAlpha the node stays active and is merely out of reach.
            TrackedPool.ReturnObjectToPool(coin);
            Assert.Equal((staysActive, false), (coin.IsActive, stage.IsReachable(coin)));
            Assert.Equal((coin, false, true), (pool.GetObject(null, out isNew), isNew, stage.CanClick("coin")));
        });
    }

    [Fact]
    public void A_spawner_reuses_what_has_faded_out()
    {
        var spawner = new ObjectSpawner { SpawnObjectTemplate = () => new Spark(), SpawnRate = 0.2f };
        using var stage = new Stage(() => spawner);

        // Sparks come every 0.2 seconds and last 0.3, so two overlap at most. The one made at 0 is
        // free again by 0.4, and two nodes serve all the spawns of two seconds.
        stage.Wait(2);
        Assert.Equal(2, spawner.Node.Children.Count);
    }

    private sealed class Spark : SpawnObject
    {
        public override void Spawned() => FadeOut(0.3f);
    }
}
