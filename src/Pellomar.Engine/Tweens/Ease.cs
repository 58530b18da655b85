namespace Pellomar.Engine.Tweens;

/// <summary>Maps progress from 0 to 1 onto eased progress, which may overshoot on the way.</summary>
public delegate float Ease(float t);
