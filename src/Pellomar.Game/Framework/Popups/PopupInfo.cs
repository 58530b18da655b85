/*
 * Ties a popup to the id by which PopupManager finds it.
 */
namespace Pellomar.Game.Framework.Popups;

public sealed record PopupInfo(string PopupId, Popup Popup);
