namespace Pellomar.Game.Framework.Pools;

/// <summary>Marks a node that a <see cref="TrackedPool"/> made.</summary>
public sealed class PoolObject : Component
{
    public required TrackedPool Pool { get; init; }

    public bool IsInPool { get; internal set; }
}
