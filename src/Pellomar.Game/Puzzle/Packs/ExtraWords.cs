using Pellomar.Game.Framework.Animation;

namespace Pellomar.Game.Puzzle.Packs;

/// <summary>An indicator of extra words, which shakes to be noticed.</summary>
public sealed class ExtraWords : Component
{
    private const float ShakeAmount = 10;
    private const float ShakeSpeed = 0.05f;
    private const int NumShakes = 5;

    /// <summary>Kept while a shake runs, so that another one begun meanwhile ends in the same place.</summary>
    private float? homeX;

    public void Shake()
    {
        StopAllRoutines();
        StartRoutine(Shaking(homeX ??= Node.X));
    }

    private IEnumerator<Wait> Shaking(float home)
    {
        UIAnimation? move = null;
        for (var (left, direction) = (NumShakes, 1); left > 0; (left, direction) = (left - 1, -direction))
        {
            move = UIAnimation.PositionX(this, left == 1 ? home : home + (direction * ShakeAmount), ShakeSpeed);
            move.Play();
            yield return Wait.Seconds(ShakeSpeed);
        }

        yield return Wait.Until(() => move?.IsPlaying != true);
        homeX = null;
    }
}
