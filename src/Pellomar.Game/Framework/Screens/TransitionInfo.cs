using Pellomar.Game.Framework.Animation;

namespace Pellomar.Game.Framework.Screens;

/// <summary>How a screen comes into view, or leaves it.</summary>
public sealed record TransitionInfo
{
    public static readonly TransitionInfo Swipe = new() { AnimationType = TransitionType.Swipe };

    public bool Animate { get; init; } = true;

    public TransitionType AnimationType { get; init; }

    public float AnimationDuration { get; init; } = 0.25f;

    public AnimationStyle AnimationStyle { get; init; } = AnimationStyle.EaseOut;

    public Ease? AnimationCurve { get; init; }

    /// <summary>Called whenever the transition starts.</summary>
    public Action? OnTransition { get; init; }
}
