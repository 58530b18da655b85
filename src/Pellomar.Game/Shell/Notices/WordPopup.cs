using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Shell.Notices;

/// <summary>One line of text that goes away by itself.</summary>
public sealed class WordPopup : TimedPopup
{
    public required Label TxtMessage { get; init; }

    public static void Say(string message) => PopupManager.Instance.Show(PopupIds.Word, [message]);

    // A popup that is showing takes no new input, so the old message makes way for the next.
    public override void Initialize() => GameBus.ShowPopupMessage.AddListener(id =>
    {
        if (id == PopupIds.Word)
            Hide(cancelled: false);
    });

    protected override void OnShowing(object[]? inData)
    {
        TxtMessage.Text = inData?.FirstOrDefault()?.ToString() ?? "";
        base.OnShowing(inData);
    }
}
