/*
 * Shows the letters being picked on a plate, then plays an ending that depends on the verdict.
 * SetSelectedLetters puts the plate back to its full state and cancels an ending that still runs.
 * SetCorrect and SetExtraWord fade the background and send off a copy of the word, which destroys
 * itself once it has faded; SetWrong and SetAlreadyFound fade the whole container instead.
 */
namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>The plate above the wheel: the letters picked so far, and then the verdict on them.</summary>
public sealed class SelectedLetters : Component
{
    private const float ShakeAmount = 10;
    private const float ShakeAnimDuration = 0.05f;
    private const float FadeAnimDuration = 0.25f;
    private const float Rise = 100;
    private const float ArrivalScale = 0.2f;

    public required CanvasGroup Container { get; init; }

    public required Graphic BackgroundImage { get; init; }

    public required Label SelectedLettersText { get; init; }

    /// <summary>Makes a label that looks like <see cref="SelectedLettersText"/>.</summary>
    public required Func<Label> TextTemplate { get; init; }

    public void SetSelectedLetters(string text, Color packColor)
    {
        // Comes before the reset below, because a shake or fade left over from the last word would
        // overwrite the new position and alpha.
        StopAllRoutines();
        Container.Node.KillTweens();
        BackgroundImage.Node.KillTweens();

        (Container.Alpha, Container.Node.X, Container.Node.IsActive) = (1, 0, true);
        (SelectedLettersText.Text, SelectedLettersText.Alpha) = (text, 1);
        (BackgroundImage.Color, BackgroundImage.Enabled) = (packColor, text.Length > 0);
    }

    public void SetCorrect()
    {
        if (LiftText() is not { } copy)
            return;

        copy.Node.MoveYTo(copy.Node.Y + Rise, FadeAnimDuration).Eased(Eases.OutCubic);
        copy.FadeTo(0, FadeAnimDuration).Eased(Eases.OutCubic).OnComplete(copy.Node.Destroy);
    }

    public void SetWrong() => StartRoutine(ShakeAndFade());

    public void SetAlreadyFound() => FadeOut();

    /// <summary>Sends the word, shrinking, into <paramref name="target"/>.</summary>
    public void SetExtraWord(Node target)
    {
        if (LiftText() is not { } copy)
            return;

        // The move starts fast, the shrinking and fading slowly. Halfway through the time the word
        // has covered 87.5% of its way but done only 12.5% of its shrinking, so it stays readable
        // until it is near the target.
        copy.Node.MoveToWorld(target.WorldCenter, FadeAnimDuration).Eased(Eases.OutCubic);
        copy.Node.ScaleTo(ArrivalScale, FadeAnimDuration).Eased(Eases.InCubic);
        copy.FadeTo(0, FadeAnimDuration).Eased(Eases.InCubic).OnComplete(copy.Node.Destroy);
    }

    public void Clear() => (Container.Node.IsActive, SelectedLettersText.Text) = (false, "");

    /// <summary>
    /// Five steps of 0.05 seconds, the last one back to 0, so that the plate fades out in its
    /// proper place.
    /// </summary>
    private IEnumerator<Wait> ShakeAndFade()
    {
        foreach (var x in new[] { -ShakeAmount, ShakeAmount, -ShakeAmount, ShakeAmount, 0 })
        {
            Container.Node.MoveXTo(x, ShakeAnimDuration).Eased(Eases.Linear);
            yield return Wait.Seconds(ShakeAnimDuration);
        }

        FadeOut();
    }

    /// <summary>
    /// The node stays active at alpha 0, so LiftText has to look at the alpha as well.
    /// </summary>
    private void FadeOut() => Container.FadeTo(0, FadeAnimDuration).Eased(Eases.Linear);

    /// <summary>Fades the plate and swaps its text for a copy that is free to fly off; null when no word is showing.</summary>
    private Label? LiftText()
    {
        // A container below full alpha is already fading, and a text at alpha 0 has already been
        // lifted, so a second verdict on the same word makes no second copy.
        if (!Container.Node.IsActive || Container.Alpha < 1 || SelectedLettersText.Alpha == 0)
            return null;

        BackgroundImage.FadeTo(0, FadeAnimDuration).Eased(Eases.Linear);
        SelectedLettersText.Alpha = 0;

        var copy = Node.AddChild(TextTemplate());
        (copy.Text, copy.Node.WorldPosition) = (SelectedLettersText.Text, SelectedLettersText.Node.WorldCenter);
        return copy;
    }
}
