namespace Pellomar.Engine.Input;

/// <summary>What a key press means. The host maps its keys and shortcuts onto these.</summary>
public enum Key
{
    Back,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Copy,
    Cut,
    Paste,
}
