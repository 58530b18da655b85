/*
 * Hides itself WaitSec after it opens, by a routine that each opening starts afresh.
 */
namespace Pellomar.Game.Framework.Popups;

/// <summary>A popup that goes away by itself.</summary>
public class TimedPopup : Popup
{
    public float WaitSec { get; init; } = 2.5f;

    protected override void OnShowing(object[]? inData)
    {
        // A routine left from an earlier opening could hide this one early: closed after 1 second
        // and reopened at once, 1.5 seconds in.
        StopAllRoutines();
        StartRoutine(HideLater());
    }

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(WaitSec);
        Hide(cancelled: false);
    }
}
