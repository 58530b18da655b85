namespace Pellomar.Game.Shell.Menu;

/// <summary>The parts of the match screen that show the hints' prices, and that a target is being chosen.</summary>
public sealed record HintControls(
    Label CoinsPerHintText,
    Label CoinsPerMultiHintText,
    Label CoinsPerTargetHintText,
    Graphic HintSelectIcon,
    Node HintSelectOverlay)
{
    public Color HintSelectIconNormalColor { get; init; } = Color.White;

    public Color HintSelectIconActiveColor { get; init; } = Color.White;
}
