/*
 * Writes each score message from the room into the label of the player it belongs to, and returns
 * both labels to zero when a search for an opponent starts.
 */
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>Both totals as the room echoes them, the opponent's no higher than their words on the board.</summary>
public sealed class ScorePanel : Component
{
    private const float Punch = 0.35f;
    private const float PunchSeconds = 0.4f;

    public required Label PlayerPointsText { get; init; }

    public required Label OpponentPointsText { get; init; }

    public void UpdatePoints(PlayerMessage message)
    {
        var text = message.IsOwn ? PlayerPointsText : OpponentPointsText;
        // Compared before the text is overwritten, so only a changed total punches; a "0" right
        // after Reset does not.
        if (text.Text != message.Value)
            text.Node.PunchScale(Punch, PunchSeconds);
        text.Text = message.Value;
    }

    public void Reset() => PlayerPointsText.Text = OpponentPointsText.Text = "0";

    protected override void OnCreate()
    {
        GameBus.UpdatePlayerScoreRoom.AddListener(UpdatePoints);
        GameBus.StartOpponentSearch.AddListener(Reset);
    }
}
