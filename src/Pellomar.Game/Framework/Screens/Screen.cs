using Pellomar.Game.Framework.Animation;

namespace Pellomar.Game.Framework.Screens;

/// <summary>A full screen. One that is hidden stays active, so its components go on listening.</summary>
public class Screen : SafeAreaFitter
{
    private UIAnimation? transition;

    public required string Id { get; init; }

    public TransitionInfo ShowTransition { get; init; } = new();

    public TransitionInfo HideTransition { get; init; } = new();

    /// <summary>Called once by the screen manager, at the start.</summary>
    public virtual void Initialize() { }

    public virtual void Show(bool back, bool immediate) => Transition(ShowTransition, back, immediate, show: true);

    public virtual void Hide(bool back, bool immediate) => Transition(HideTransition, back, immediate, show: false);

    private void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        transition?.Stop();
        CG.SetVisible(show);
        if (info.Animate)
        {
            // A screen that is leaving is still seen, but takes no more clicks.
            CG.Alpha = 1;
            transition = Animation(info.AnimationType, back, show, immediate ? 0 : info.AnimationDuration);
            transition.PlayNow(info.AnimationStyle, show ? null : () => CG.Alpha = 0, info.AnimationCurve);
            if (immediate && !show)
                CG.Alpha = 0;
        }

        info.OnTransition?.Invoke();
    }

    private UIAnimation Animation(TransitionType type, bool back, bool show, float duration)
    {
        if (type == TransitionType.Fade)
            return UIAnimation.Alpha(this, show ? 0 : 1, show ? 1 : 0, duration);

        var entrance = back ? -Node.Size.X : Node.Size.X;
        return UIAnimation.PositionX(this, show ? entrance : 0, show ? 0 : -entrance, duration);
    }
}
