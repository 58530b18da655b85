namespace Pellomar.Game.Platform;

/// <summary>Hands things to other programs. False means that nothing was started; more than that is never known.</summary>
public interface ILauncher
{
    /// <summary>Opens a web page, a "mailto:" link or a link of the settings. Any other scheme is refused.</summary>
    bool OpenLink(string link);

    /// <summary>Shows a picture (.png) or a page (.html) that the game has written.</summary>
    bool OpenFile(string path);
}
