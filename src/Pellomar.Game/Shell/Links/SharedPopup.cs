using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Platform;

namespace Pellomar.Game.Shell.Links;

/// <summary>Tells the player where the picture and the text of a share have gone.</summary>
public sealed class SharedPopup : Popup
{
    public required Image Preview { get; init; }

    public required Label SharedText { get; init; }

    public required Label Outcome { get; init; }

    public static void Tell(ShareOutcome outcome, byte[] png, string path, string text) =>
        PopupManager.Instance.Show(PopupIds.Shared, [png, text, Describe(outcome, path)]);

    protected override void OnShowing(object[]? inData)
    {
        if (inData is [byte[] png, string text, string outcome])
            (Preview.Sprite, SharedText.Text, Outcome.Text) = (Sprite.Decode(png), text, outcome);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Preview.Sprite = null;
    }

    private static string Describe(ShareOutcome outcome, string path)
    {
        var text = outcome.TextCopied ? "The text is on your clipboard, ready to paste." : "The text could not be copied.";

        // A desktop may take the picture and then find no viewer, so the player always learns where it is.
        var picture = !File.Exists(path) ? "The picture could not be saved."
            : outcome.PictureOpened ? $"The picture goes to your viewer, and is saved as {path}"
            : $"The picture is saved as {path}";
        return $"{text}\n{picture}";
    }
}
