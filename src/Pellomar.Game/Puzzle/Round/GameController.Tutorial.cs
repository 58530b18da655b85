/*
 * Shows a hand swiping TutorialWord during a player's first game, once the wheel has been idle for
 * TutorialDelay. Each finished animation calls StartTutorial again, so the showing repeats until
 * isTutorial is cleared.
 */
using Pellomar.Game.Puzzle.Tutorial;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Puzzle.Round;

public sealed partial class GameController
{
    private const string TutorialWord = "POT";

    private bool isTutorial;
    private Routine? tutorialRoutine;
    private TutorialHand? tutorialHand;

    public required TutorialData TutorialData { get; init; }

    /// <summary>Takes the hand away and, while the tutorial is on, begins the wait for its next showing.</summary>
    public void StartTutorial()
    {
        StopTutorial();
        if (isTutorial)
            tutorialRoutine = StartRoutine(TutorialRoutine());
    }

    public void StopTutorial()
    {
        tutorialRoutine?.Stop();
        tutorialHand?.Node.Destroy();
        (tutorialRoutine, tutorialHand) = (null, null);
    }

    private void BeginTutorial()
    {
        isTutorial = PlayerStatisticsManager.Instance.IsFirstGame();
        StartTutorial();
    }

    private IEnumerator<Wait> TutorialRoutine()
    {
        yield return Wait.Seconds(TutorialData.TutorialDelay);
        // GameOverDelay clears isTutorial without stopping this routine, so the flag is tested
        // again after the wait. When the wheel yields no letters for the word, nothing shows until
        // the next StartTutorial.
        if (!isTutorial || LetterWheel.GetTransforms([.. TutorialWord.Select(char.ToString)]) is not { } letters)
            yield break;

        tutorialHand = Node.AddChild(TutorialData.TutorialHand());
        tutorialHand.StartAnimation(letters, StartTutorial);
    }
}
