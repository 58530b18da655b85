using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Text;

/// <summary>Makes the links of the label on its node clickable.</summary>
public sealed class TextLinks(Action<string> open) : Component, IPointerHandler
{
    void IPointerHandler.OnPointerUp(Pointer pointer)
    {
        var label = Node.Get<Label>();
        if (pointer.IsOverTarget && label?.LinkAt(pointer.Position) is { } link && link == label.LinkAt(pointer.PressPosition))
            open(link);
    }
}
