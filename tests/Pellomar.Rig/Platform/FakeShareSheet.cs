/*
 * Notes each picture path and text in call order, shares nothing, and returns whatever Outcome the
 * test has set.
 */
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

public sealed class FakeShareSheet : IShareSheet
{
    public List<(string PicturePath, string Text)> Shared { get; } = [];

    public ShareOutcome Outcome { get; set; } = new(TextCopied: true, PictureOpened: true);

    public ShareOutcome Share(string picturePath, string text)
    {
        Shared.Add((picturePath, text));
        return Outcome;
    }
}
