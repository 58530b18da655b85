namespace Pellomar.Game.Scene.Kit;

/// <summary>Poses its node again and again while it is active. The pose is told how far into a round it is, from 0 to 1.</summary>
public sealed class Motion(float seconds, Action<Node, float> pose, float headStart = 0) : Component
{
    protected override void OnUpdate() => pose(Node, (float)(((App.Time / seconds) + headStart) % 1));
}
