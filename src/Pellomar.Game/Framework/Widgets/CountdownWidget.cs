namespace Pellomar.Game.Framework.Widgets;

/// <summary>A widget that counts down to a moment of the device's clock, for as long as it is active.</summary>
public abstract class CountdownWidget : Component
{
    private Routine? timeRoutine;

    public static DateTime Now => App.Clock.GetLocalNow().DateTime;

    public required Label TimeText { get; init; }

    public DateTime TargetDate { get; private set; }

    /// <summary>Starts counting down, afresh if it was already.</summary>
    public void CheckTime(DateTime targetDate)
    {
        TargetDate = targetDate;
        timeRoutine?.Stop();
        timeRoutine = StartRoutine(UpdateTime());
    }

    protected abstract void OnTimeUp();

    /// <summary>The second that has begun is not counted, so a full day starts at 23:59:59.</summary>
    protected virtual void SetTime() => TimeText.Text = $@"{TargetDate - Now - TimeSpan.FromTicks(1):hh\:mm\:ss}";

    private IEnumerator<Wait> UpdateTime()
    {
        do
        {
            SetTime();
            yield return Wait.Seconds(1);
        }
        while (Now < TargetDate);

        OnTimeUp();
    }
}
