/*
 * Keeps the host's state in plain properties; SetTyping records its argument in IsTyping.
 */
using Pellomar.Engine;

namespace Pellomar.Rig;

public sealed class FakeHost : IHost
{
    public string Clipboard { get; set; } = "";

    public Insets UnsafeArea { get; set; }

    public bool IsTyping { get; private set; }

    public void SetTyping(bool typing) => IsTyping = typing;
}
