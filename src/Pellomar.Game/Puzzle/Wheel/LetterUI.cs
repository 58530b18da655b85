namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>One letter of the wheel.</summary>
public sealed class LetterUI : Component
{
    public required Label LetterText { get; init; }

    /// <summary>Shown behind the letter while it is picked.</summary>
    public required Graphic SelectedIndicator { get; init; }
}
