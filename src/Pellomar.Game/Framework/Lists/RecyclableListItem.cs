/*
 * A list row that a handler fills through Setup, and may fill again later with another object.
 */
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Lists;

public abstract class RecyclableListItem<T> : ClickableListItem, IListItem<T>
{
    public virtual void Initialize(T data) { }

    /// <summary>Shows a data object.</summary>
    public abstract void Setup(T data);

    public virtual void Removed() { }
}
