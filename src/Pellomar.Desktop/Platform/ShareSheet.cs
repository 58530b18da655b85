using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>A desktop has no share sheet, so the player gets the text to paste and the picture to drag.</summary>
sealed class ShareSheet(IDesktop desktop, ILauncher launcher) : IShareSheet
{
    public ShareOutcome Share(string picturePath, string text) => new(desktop.Copy(text), launcher.OpenFile(picturePath));
}
