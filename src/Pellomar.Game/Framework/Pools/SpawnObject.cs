/*
 * A pooled object's life runs from Spawned, which ObjectSpawner calls once it has taken the object
 * out, to Die, which hands it back for reuse, directly or when FadeOut ends.
 */
using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Pools;

/// <summary>What an <see cref="ObjectSpawner"/> brings out.</summary>
public class SpawnObject : UIWidget
{
    public virtual void Spawned() { }

    public void Die() => TrackedPool.ReturnObjectToPool(this);

    public void FadeIn(float duration) => UIAnimation.Alpha(CG, 0, 1, duration).PlayNow(AnimationStyle.Linear);

    /// <summary>Fades out and dies.</summary>
    public void FadeOut(float duration) => UIAnimation.Alpha(CG, 1, 0, duration).PlayNow(AnimationStyle.Linear, Die);
}
