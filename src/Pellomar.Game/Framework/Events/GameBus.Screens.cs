/*
 * Asks for screens and popups by id and tells of panels and hiding. Both kinds of id are strings,
 * so a mix-up still compiles.
 */
namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent<string> ShowScreenMessage => Event<string>(); // screen id
    public static GameEvent<string> ShowPopupMessage => Event<string>(); // popup id
    public static GameEvent OnPopupStartHide => Event();
    public static GameEvent OnPopupEndHide => Event();
    public static GameEvent<int> OnPanelChanged => Event<int>(); // page
    public static GameEvent OnHideLobby => Event();
}
