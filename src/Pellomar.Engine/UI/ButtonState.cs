/*
 * Lists the states that Button.Refresh chooses from; Normal is the default.
 */
namespace Pellomar.Engine.UI;

public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
