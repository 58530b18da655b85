namespace Pellomar.Game.Puzzle.Tutorial;

/// <param name="TutorialHand">Makes the hand for one showing.</param>
/// <param name="TutorialDelay">The seconds without input before it shows.</param>
public sealed record TutorialData(Func<TutorialHand> TutorialHand, float TutorialDelay = 3);
