namespace Pellomar.Server.Web;

/// <summary>
/// A picture past its player's own budget. A game uploads one at a sign-in, so a link that goes on after this is refused sends
/// only floods, whose every picture still costs the server its decoding; its link is ended after the reason. A picture past
/// the address's budget is refused without it, since the neighbours' uploads are no fault of this player.
/// </summary>
public sealed class PicturesSpentException(string message) : RefusedException(message);
