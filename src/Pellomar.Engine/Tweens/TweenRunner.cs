/*
 * Steps the tweens given to Add, in that order, on each call of Advance, which ends by dropping
 * those no longer alive.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Tweens;

internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public List<Tween> On(Node node) => tweens.FindAll(tween => tween.Target == node && tween.IsAlive && !tween.IsTimer);

    public void Advance(float seconds)
    {
        // A tween made by a completion starts in the next frame.
        for (int i = 0, count = tweens.Count; i < count; i++)
        {
            try
            {
                tweens[i].Advance(seconds);
            }
            catch (Exception exception)
            {
                // A tween that throws is killed alone, so the rest still get their step.
                tweens[i].Kill();
                Log.Exception(exception);
            }
        }

        tweens.RemoveAll(static tween => !tween.IsAlive);
    }
}
