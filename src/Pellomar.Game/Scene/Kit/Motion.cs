namespace Pellomar.Game.Scene.Kit;

/// <summary>Poses its node in every frame. The pose is told how far into a round it is, from 0 to 1.</summary>
public sealed class Motion(float seconds, Action<Node, float> pose, float headStart = 0) : Component
{
    /// <summary>A slow turn, for rays.</summary>
    public static Motion Spin() => new(16, (node, turn) => node.Rotation = -360 * turn);

    /// <summary>A short shake now and then, for as long as something waits to be taken.</summary>
    public static Motion Wiggle(Func<bool> waiting, float headStart = 0) => new(
        seconds: 2,
        (node, round) => node.Rotation = round < 0.25f && waiting() ? 7 * float.SinPi(16 * round) * (1 - (4 * round)) : 0,
        headStart);

    protected override void OnUpdate() => pose(Node, (float)(((App.Time / seconds) + headStart) % 1));
}
