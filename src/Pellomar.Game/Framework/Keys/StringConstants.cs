using Pellomar.Online.Wire;

namespace Pellomar.Game.Framework.Keys;

/// <summary>Texts that several parts of a match must agree on.</summary>
public static class StringConstants
{
    // A room property's key is a player id or BOT, an underscore, and one of these
    public const string Word = "Word";
    public const string Shown = "Shown";
    public const string Points = "Points";
    public const string Username = "Username";
    public const string Rating = "Rating";
    public const string Resign = "Resign";
    public const string RoomMessage = "RoomMessage";

    // The sender of what the bot says
    public const string BOT = Protocol.BotSender;

    // The preference that holds the running match
    public const string MatchKey = "MatchKey";

    // Result captions
    public const string Win = "Victory";
    public const string Lose = "Defeat";
    public const string YouLeft = "You left";
    public const string OpponentLeft = "Opponent left";
    public const string Draw = "Draw";
}
