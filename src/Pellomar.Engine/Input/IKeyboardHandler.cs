namespace Pellomar.Engine.Input;

/// <summary>A component that can hold the keyboard's focus.</summary>
public interface IKeyboardHandler
{
    void OnKey(Key key, bool shift);

    void OnText(string text);

    void OnFocusChanged(bool focused) { }
}
