/*
 * Picks how a Popup opens; its closing does not depend on this.
 */
namespace Pellomar.Game.Framework.Popups;

public enum PopupAnimation
{
    Fade,
    Zoom,
}
