namespace Pellomar.Game.Platform;

public interface IShareSheet
{
    /// <summary>Offers a PNG file and a text for the player to pass on.</summary>
    ShareOutcome Share(string picturePath, string text);
}
