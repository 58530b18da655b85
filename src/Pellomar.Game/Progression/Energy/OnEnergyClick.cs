/*
 * Passes pointer events on to EnergyManager: a press opens the tooltip, while a release, a cancel
 * or leaving the node closes it, even if it was not open.
 */
using Pellomar.Engine.Input;

namespace Pellomar.Game.Progression.Energy;

/// <summary>Shows the energy tooltip while its node is held.</summary>
public sealed class OnEnergyClick : Component, IPointerHandler
{
    public void OnPointerDown(Pointer pointer) => EnergyManager.Instance.OpenCloseTooltip(true);

    public void OnPointerUp(Pointer pointer) => OnPointerCancel();

    public void OnPointerCancel() => EnergyManager.Instance.OpenCloseTooltip(false);

    public void OnHover(bool over)
    {
        if (!over)
            OnPointerCancel();
    }
}
