using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Puzzle.Round;

/// <summary>One line of text that goes away by itself.</summary>
public sealed class WordPopup : Popup
{
    public required Label TxtMessage { get; init; }

    public required float WaitSec { get; init; }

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
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(WaitSec);
        Hide(cancelled: false);
    }
}
