namespace Pellomar.Game.Puzzle.Tutorial;

/// <summary>A hand that fades in, swipes over some letters, fades out and is gone. Its pivot is its fingertip.</summary>
public sealed class TutorialHand : Component
{
    private const float FadeSeconds = 0.4f;
    private const float PressAt = 0.8f;
    private const float FirstLetterAt = 1;
    private const float SecondsPerLetter = 0.8f;
    private const float LiftBeforeEnd = 1;

    public required Image Picture { get; init; }

    /// <summary>Says in words what the hand does, for as long as it is there.</summary>
    public required IElement Caption { get; init; }

    public required Sprite FingerDown { get; init; }

    public required Sprite FingerUp { get; init; }

    /// <summary>From the fingertip to the middle of a letter, which the finger would otherwise hide.</summary>
    public Vector2 Offset { get; init; }

    public void StartAnimation(IReadOnlyList<Node> letters, Action onAnimationComplete)
    {
        var length = FirstLetterAt + (SecondsPerLetter * (letters.Count + 1));

        // Posed from the letters in every frame, so that the hand stays with them through a shuffle.
        void Pose(float time)
        {
            var place = Math.Clamp((time - FirstLetterAt) / SecondsPerLetter, 0, letters.Count - 1);
            var (from, to) = (letters[(int)place], letters[(int)MathF.Ceiling(place)]);
            Node.WorldPosition = Vector2.Lerp(from.WorldPosition, to.WorldPosition, Eases.InOutSine(place % 1)) - Offset;
            Picture.Alpha = Math.Min(1, Math.Min(time, length - time) / FadeSeconds);
            Picture.Sprite = time >= PressAt && time < length - LiftBeforeEnd ? FingerDown : FingerUp;
        }

        Pose(0);
        new Tween(Node, length, () => progress => Pose(progress * length)).Eased(Eases.Linear).OnComplete(() =>
        {
            onAnimationComplete();
            Node.Destroy();
        });
    }

    protected override void OnEnable() => Caption.Node.IsActive = true;

    protected override void OnDisable() => Caption.Node.IsActive = false;
}
