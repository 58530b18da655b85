/*
 * Selects how UIAnimation.GetLerpT bends elapsed time into progress.
 */
namespace Pellomar.Game.Framework.Animation;

public enum AnimationStyle
{
    Linear,
    EaseIn,
    EaseOut,

    /// <summary>Follows <see cref="UIAnimation.AnimationCurve"/>.</summary>
    Custom,
}
