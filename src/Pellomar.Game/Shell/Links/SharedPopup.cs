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
        var picture = outcome.PictureOpened ? "The picture has opened in your viewer."
            : File.Exists(path) ? $"The picture is saved as {path}"
            : "The picture could not be saved.";
        return $"{text}\n{picture}";
    }
}
