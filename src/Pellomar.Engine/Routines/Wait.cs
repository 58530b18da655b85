using Pellomar.Engine.Tweens;

namespace Pellomar.Engine.Routines;

/// <summary>What a routine yields. Every wait but a nested routine lasts at least until the next frame.</summary>
public readonly struct Wait
{
    public static Wait NextFrame => default;

    internal float Duration { get; private init; }

    internal Func<bool>? Condition { get; private init; }

    internal IEnumerator<Wait>? Nested { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    /// <summary>Runs other steps as a part of this routine.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new() { Nested = steps };

    public static Wait For(Tween tween) => Until(() => !tween.IsAlive);
}
