namespace Pellomar.Engine.Input;

/// <summary>The pointer in world space: where it is, where it went down, and whether it is over what it pressed.</summary>
public readonly record struct Pointer(Vector2 Position, Vector2 PressPosition, bool IsOverTarget);
