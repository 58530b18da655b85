namespace Pellomar.Engine.Input;

/// <summary>A component that takes over a press inside its node once the pointer has travelled some way.</summary>
public interface IDragHandler
{
    bool WantsDrag(Vector2 travel);

    /// <summary>A press came down inside. True takes it as a drag at once, as a finger that stops a moving list.</summary>
    bool Catch() => false;

    void OnDrag(Vector2 step);

    /// <summary>The velocity at the release is in units a second.</summary>
    void OnDragEnd(Vector2 velocity);
}
