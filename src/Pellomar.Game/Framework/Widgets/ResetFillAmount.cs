namespace Pellomar.Game.Framework.Widgets;

/// <summary>Empties the bar on its node whenever that goes out of sight.</summary>
public sealed class ResetFillAmount : Component
{
    protected override void OnDisable() => Node.Get<Graphic>()?.FillAmount = 0;
}
