/*
 * Shows energy as text at once and as a bar that slides to its new share.
 */
namespace Pellomar.Game.Progression.Energy;

public sealed class EnergyBar : Component
{
    private const float FillSeconds = 0.75f;

    public required Graphic FillImage { get; init; }

    public required Label EnergyText { get; init; }

    /// <summary>Where spent energy flies from.</summary>
    public required IElement EnergyIcon { get; init; }

    public void Init(int total, int maximum)
    {
        EnergyText.Text = $"{total}/{maximum}";
        FillImage.Node.KillTweens();
        // At 25/20 the text shows both numbers, but the bar stops at 1.
        FillImage.FillTo(Math.Min(1, (float)total / maximum), FillSeconds);
    }
}
