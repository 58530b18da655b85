namespace Pellomar.Game.Framework.Animation;

/// <summary>The property that a <see cref="UIAnimation"/> changes.</summary>
public enum AnimationType
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    RotationZ,
    Width,
    Height,
    Color,
    Alpha,
}
