namespace Pellomar.Server.Web;

/// <summary>
/// A picture past its player's or its address's budget. A game uploads one at a sign-in, so a link that goes on after this
/// is refused sends only floods, whose every picture still costs the server its decoding; its link is ended after the reason.
/// </summary>
public sealed class PicturesSpentException(string message) : RefusedException(message);
