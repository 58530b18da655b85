/*
 * Selects how a transition is animated; Fade, being zero, is the default.
 */
namespace Pellomar.Game.Framework.Screens;

public enum TransitionType
{
    Fade,
    Swipe,
}
