namespace Pellomar.Game.Framework.Widgets;

/// <summary>A component that fades or switches off its node as a whole.</summary>
public abstract class UIWidget : Component
{
    /// <summary>The node's canvas group, added on first use.</summary>
    public CanvasGroup CG => Node.GetOrAdd<CanvasGroup>();
}
