using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Framework.Animation;

/// <summary>
/// Animates one property of its node. Unlike a tween it rests while the node is inactive, and a new request for the same
/// property takes over the running animation instead of fighting it.
/// </summary>
public sealed partial class UIAnimation : Component
{
    private float elapsedTime;

    /// <summary>Told to go, which happens at the end of the frame.</summary>
    private bool isDoomed;

    public string? Id { get; set; }

    public AnimationType Type { get; init; }

    public LoopType LoopType { get; set; }

    public AnimationStyle Style { get; set; }

    public Ease AnimationCurve { get; set; } = Eases.Linear;

    public float Duration { get; set; }

    public float StartDelay { get; set; }

    /// <summary>Shows the start value as soon as it is played, also during the delay.</summary>
    public bool StartOnFirstFrame { get; set; }

    /// <summary>Starts from the value that the property has when it is played.</summary>
    public bool UseCurrentFrom { get; set; }

    public bool PlayOnStart { get; set; }

    public bool DestroyOnFinish { get; set; }

    public float FromValue { get; set; }

    public float ToValue { get; set; }

    public Color FromColor { get; set; } = Engine.Drawing.Color.White;

    public Color ToColor { get; set; } = Engine.Drawing.Color.White;

    public bool IsPlaying { get; private set; }

    /// <summary>Never called for a loop.</summary>
    public Action<Node>? OnAnimationFinished { get; set; }

    public void Play()
    {
        if (!FindTarget())
            return;

        if (UseCurrentFrom)
            ReadFromValue();
        if (StartOnFirstFrame)
            SetValue(GetLerpT(0));

        IsPlaying = false;
        if (StartDelay > 0)
            StartRoutine(PlayAnimationAfterDelay());
        else
            PlayAnimation();
    }

    /// <summary>Plays at once from the start value, dropping the style, delay and callbacks of any earlier use.</summary>
    public void PlayNow(AnimationStyle style, Action? finished = null, Ease? curve = null)
    {
        StopAllRoutines();
        (Style, AnimationCurve, StartDelay, StartOnFirstFrame) = (style, curve ?? Eases.Linear, 0, true);
        OnAnimationFinished = finished is null ? null : _ => finished();
        Play();
    }

    /// <summary>Stops where it is, without a callback. A start that is waiting for its delay still comes.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;

        elapsedTime += App.DeltaTime;
        SetValue(GetLerpT(elapsedTime));
        if (elapsedTime >= Duration)
            EndCycle();
    }

    private IEnumerator<Wait> PlayAnimationAfterDelay()
    {
        yield return Wait.Seconds(StartDelay);
        PlayAnimation();
    }

    private void PlayAnimation() => (elapsedTime, IsPlaying) = (0, true);

    private float GetLerpT(float seconds)
    {
        var share = Duration > 0 ? Math.Min(seconds / Duration, 1) : 1;
        return Style switch
        {
            AnimationStyle.EaseIn => Utilities.EaseIn(share),
            AnimationStyle.EaseOut => Utilities.EaseOut(share),
            AnimationStyle.Custom => AnimationCurve(share),
            _ => share,
        };
    }

    private void EndCycle()
    {
        IsPlaying = false;
        if (LoopType == LoopType.None)
        {
            if (DestroyOnFinish)
                DestroyAnimation();
            OnAnimationFinished?.Invoke(Node);
            return;
        }

        if (LoopType == LoopType.Reverse)
            (UseCurrentFrom, FromValue, ToValue, FromColor, ToColor) = (false, ToValue, FromValue, ToColor, FromColor);
        Play();
    }

    private void DestroyAnimation()
    {
        (isDoomed, IsPlaying) = (true, false);
        Destroy();
    }
}
