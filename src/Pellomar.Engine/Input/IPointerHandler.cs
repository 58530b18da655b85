namespace Pellomar.Engine.Input;

/// <summary>A component whose node's rectangle takes presses. A press ends either with up or with cancel.</summary>
public interface IPointerHandler
{
    /// <summary>True keeps a press from turning into a drag of the scroll or page view around it.</summary>
    bool KeepsPress => false;

    void OnPointerDown(Pointer pointer) { }

    /// <summary>The pointer moved while it is held, wherever it is now.</summary>
    void OnPointerMove(Pointer pointer) { }

    void OnPointerUp(Pointer pointer) { }

    void OnPointerCancel() { }

    void OnHover(bool over) { }
}
