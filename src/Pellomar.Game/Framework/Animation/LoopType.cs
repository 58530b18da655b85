/*
 * Tells UIAnimation.EndCycle whether to finish, replay, or swap ends and replay.
 */
namespace Pellomar.Game.Framework.Animation;

public enum LoopType
{
    None,
    Repeat,
    Reverse,
}
