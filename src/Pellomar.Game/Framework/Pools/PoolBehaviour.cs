namespace Pellomar.Game.Framework.Pools;

/// <summary>How a <see cref="TrackedPool"/> hides its free objects.</summary>
public enum PoolBehaviour
{
    Activation,
    GroupAlpha,
}
