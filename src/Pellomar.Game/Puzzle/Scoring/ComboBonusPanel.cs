/*
 * Follows GameBonusUpdated, fading in for a combo above zero and out at zero.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>Shows the running combo, and nothing while there is none.</summary>
public sealed class ComboBonusPanel : UIWidget
{
    private const float FadeSeconds = 0.25f;
    private const float ShakeSeconds = 0.5f;
    private const float ShakeStrength = 0.5f;

    public required Label Text { get; init; }

    public void UpdateText(int value)
    {
        // The label doubles as the last value, so a repeated 0 causes no shake. ComboManager
        // raises its count before adding to it: the first word sends 0, the second 1.
        if (Text.Text == $"{value}")
            return;

        Text.Text = $"{value}";
        CG.FadeTo(value == 0 ? 0 : 1, FadeSeconds);
        if (value == 0)
            Node.ShakePosition(ShakeSeconds, ShakeStrength);
        else
            Node.ShakeScale(ShakeSeconds, ShakeStrength);
    }

    protected override void OnStart()
    {
        (Text.Text, CG.Alpha) = ("0", 0);
        GameBus.GameBonusUpdated.AddListener(UpdateText);
    }
}
