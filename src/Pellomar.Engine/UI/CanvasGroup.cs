using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.UI;

/// <summary>Fades, or switches off, its node and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (value != field)
                NodeIfAttached?.Repaint();
            field = value;
        }
    } = 1;

    /// <summary>False leaves the controls below in the pointer's way, but deaf.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Shown and usable, or neither.</summary>
    public void SetVisible(bool visible) => (Alpha, Interactable, BlocksPointer) = (visible ? 1 : 0, visible, visible);

    public static bool AllowsInput(Node? node) => node is null || (node.Group?.Interactable != false && AllowsInput(node.Parent));
}
