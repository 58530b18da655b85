namespace Pellomar.Engine;

/// <summary>What the engine needs of the window that it runs in.</summary>
public interface IHost
{
    string Clipboard { get; set; }

    /// <summary>The pixels at each edge of the window that a notch or a system bar covers.</summary>
    Insets UnsafeArea => default;

    /// <summary>Turns typed text on while a text input has the focus.</summary>
    void SetTyping(bool typing);
}
