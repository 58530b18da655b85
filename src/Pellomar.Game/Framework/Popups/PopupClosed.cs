/*
 * Receives a Popup's outcome as its hiding begins, before the fade-out.
 */
namespace Pellomar.Game.Framework.Popups;

public delegate void PopupClosed(bool cancelled, object[]? outData);
