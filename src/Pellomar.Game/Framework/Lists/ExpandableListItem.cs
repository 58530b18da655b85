/*
 * Base for a pooled row that can grow. The list sets its index, handler and expanded state before
 * Setup, and the row sends its own requests back through Expand and Collapse, which do nothing
 * until a handler is set.
 */
namespace Pellomar.Game.Framework.Lists;

public abstract class ExpandableListItem<T> : Component, IListItem<T>
{
    public int Index { get; set; }

    public ExpandableListHandler<T>? ExpandableListHandler { get; internal set; }

    public bool IsExpanded { get; internal set; }

    /// <summary>
    /// Gets only the first data object; the row later shows others, so what depends on the data
    /// belongs in Setup.
    /// </summary>
    public virtual void Initialize(T data) { }

    /// <summary>Shows a data object.</summary>
    public abstract void Setup(T data, bool isExpanded);

    /// <summary>The row has shrunk back to its usual height.</summary>
    public virtual void Collapsed() { }

    public virtual void Removed() { }

    public void Expand(float extraHeight) => ExpandableListHandler?.ExpandListItem(Index, extraHeight);

    public void Collapse() => ExpandableListHandler?.CollapseListItem(Index);
}
