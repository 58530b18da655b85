using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Shell.Ads;

/// <summary>A full-screen advertisement. Its input is the <see cref="Advert"/>, and for a video, its length in seconds.</summary>
public sealed class AdvertPopup : Popup
{
    public required AdvertPanel Panel { get; init; }

    /// <summary>Holds the progress and the countdown of a video.</summary>
    public required IElement Timer { get; init; }

    public required Graphic Progress { get; init; }

    public required Label Countdown { get; init; }

    protected override void OnShowing(object[]? inData)
    {
        Panel.Show((Advert)inData![0]);
        Timer.Node.IsActive = inData.Length > 1;
        if (inData is [_, float seconds])
            StartRoutine(Run(seconds));
    }

    protected override void OnHiding() => StopAllRoutines();

    /// <summary>A video that runs to its end hides as not cancelled.</summary>
    private IEnumerator<Wait> Run(float seconds)
    {
        for (var watched = 0f; watched < seconds; watched += App.DeltaTime)
        {
            Progress.FillAmount = watched / seconds;
            Countdown.Text = $"Reward in {MathF.Ceiling(seconds - watched)}";
            yield return Wait.NextFrame;
        }

        Hide(cancelled: false);
    }
}
