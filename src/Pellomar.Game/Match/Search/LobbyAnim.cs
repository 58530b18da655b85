/*
 * Drives the two states of the search screen: a label with running dots while searching, and a
 * routine that brings in the opponent once StartMultiGame is raised. A new search and the hiding
 * of the lobby both go through Reset, which stops that routine and puts the parts back to where
 * the next meeting starts from.
 */
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Match.Search;

/// <summary>Turns the search screen from one player searching into two facing each other.</summary>
public sealed class LobbyAnim : Component
{
    private const float AnimDuration = 0.4f;
    private const string Dots = " . . .";
    private const float DotsSeconds = 2;

    private Routine? meeting;

    /// <summary>Where the player's panel slides to make room.</summary>
    public required float TargetPosX { get; init; }

    public required Label SearchText { get; init; }

    /// <summary>The search text, and all else that is seen only while searching.</summary>
    public required CanvasGroup Searching { get; init; }

    public required Node UserPanel { get; init; }

    public required CanvasGroup OpponentPanel { get; init; }

    public required CanvasGroup PlayerSkills { get; init; }

    public required CanvasGroup OpponentSkills { get; init; }

    /// <summary>Pops up between the two panels.</summary>
    public required Node Versus { get; init; }

    protected override void OnStart()
    {
        GameBus.StartMultiGame.AddListener(OpponentFound);
        GameBus.OnHideLobby.AddListener(ResetAll);
        GameBus.StartOpponentSearch.AddListener(() => Reset(searching: true));
        // Added once, here: OnUpdate relies on the text ending in these dots when it works out how
        // many characters to show.
        SearchText.Text += Dots;
        ResetAll();
    }

    protected override void OnUpdate()
    {
        if (!Searching.Node.IsActive)
            return;

        // Runs from 0 to 6, the length of Dots, in seven equal steps every 2 s: at 1 s, 0.5 * 7 is
        // cut to 3, which shows the first dot and the spaces around it.
        var revealed = (int)(App.Time / DotsSeconds % 1 * (Dots.Length + 1));
        SearchText.VisibleCharacters = SearchText.Text.Length - Dots.Length + revealed;
    }

    private void OpponentFound()
    {
        meeting?.Stop();
        meeting = StartRoutine(Meet());
    }

    private IEnumerator<Wait> Meet()
    {
        Searching.FadeTo(0, AnimDuration);
        yield return Wait.For(UserPanel.MoveTo(new Vector2(TargetPosX, 0), AnimDuration).Eased(Eases.OutBack));
        Versus.ScaleTo(1, AnimDuration).Eased(Eases.OutBack);
        yield return Wait.For(OpponentPanel.FadeTo(1, AnimDuration));
        PlayerSkills.FadeTo(1, AnimDuration);
        OpponentSkills.FadeTo(1, AnimDuration);
    }

    private void ResetAll() => Reset(searching: false);

    private void Reset(bool searching)
    {
        // The routine stops before the tweens are killed, or it could still start its next ones
        // over the reset state.
        meeting?.Stop();
        foreach (var part in new IElement[] { Searching, UserPanel, OpponentPanel, PlayerSkills, OpponentSkills, Versus })
            part.Node.KillTweens();

        Searching.Node.IsActive = searching;
        (Searching.Alpha, OpponentPanel.Alpha, PlayerSkills.Alpha, OpponentSkills.Alpha) = (1, 0, 0, 0);
        (UserPanel.Position, Versus.Scale) = (Vector2.Zero, Vector2.Zero);
    }
}
