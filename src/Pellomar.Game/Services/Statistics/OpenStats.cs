/*
 * Turns a press on its node into the visibility of two panels, through the setter of IsPressed.
 */
using Pellomar.Engine.Input;

namespace Pellomar.Game.Services.Statistics;

/// <summary>Shows both players' statistics panels for as long as its node is held.</summary>
public sealed class OpenStats : Component, IPointerHandler
{
    public required Node PlayerStatsPanel { get; init; }

    public required Node OpponentStatsPanel { get; init; }

    public bool IsPressed
    {
        get;
        // One chained assignment sets the flag and both panels, so they change together.
        private set => PlayerStatsPanel.IsActive = OpponentStatsPanel.IsActive = field = value;
    }

    public void Press() => IsPressed = true;

    public void Unpress() => IsPressed = false;

    void IPointerHandler.OnPointerDown(Pointer pointer) => Press();

    void IPointerHandler.OnPointerUp(Pointer pointer) => Unpress();

    /// <summary>
    /// A press can end without a pointer-up, and the panels would then stay open.
    /// </summary>
    void IPointerHandler.OnPointerCancel() => Unpress();
}
