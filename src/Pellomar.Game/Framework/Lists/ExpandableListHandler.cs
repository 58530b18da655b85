/*
 * Adds one growing row to the pooled list. A request to expand or collapse animates the heights of
 * placeholders, not of rows, since a row may leave the view and be recycled meanwhile. The
 * container scrolls along to centre the row, and a routine refills the view each frame. Until that
 * scroll ends, the scroll view is disabled and further requests are dropped.
 */
using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Lists;

/// <summary>A long list in which one row at a time can grow. Requests made while a row is moving are dropped.</summary>
public sealed class ExpandableListHandler<T>(
    IReadOnlyList<T> dataObjects,
    Func<ExpandableListItem<T>> listItemTemplate,
    ScrollView listScrollView,
    float expandAnimDuration)
    : ListHandler<T, ExpandableListItem<T>>(dataObjects, listItemTemplate, listScrollView)
{
    /// <summary>
    /// Null when no row is expanded. It is kept by index, so a row scrolled out and back in is set
    /// up expanded again.
    /// </summary>
    private int? expandedItemIndex;

    /// <summary>Called once for each row that is made.</summary>
    public Action<ExpandableListItem<T>>? OnItemCreated { get; set; }

    public bool IsExpandingOrCollapsing { get; private set; }

    public override void Reset()
    {
        // With its animations destroyed, the move is ended by hand, which also stops
        // KeepRowsInView.
        if (IsExpandingOrCollapsing)
        {
            foreach (var node in Placeholders.Append(Container))
                UIAnimation.DestroyAllAnimations(node);
            SetMoving(false);
        }

        // Cleared before the base sets rows up again, or SetupRow would show the old one as
        // expanded.
        expandedItemIndex = null;
        base.Reset();
    }

    /// <summary>
    /// The index must have a placeholder. The extra height is added to the usual one, not to the
    /// current one, so repeating a request doesn't grow the row further.
    /// </summary>
    public void ExpandListItem(int index, float extraHeight)
    {
        if (IsExpandingOrCollapsing)
            return;

        var height = ListItemSize.Y + extraHeight;
        // Comes before expandedItemIndex changes, because the scroll target depends on the row
        // that is still expanded.
        BeginMove(index, height);
        if (expandedItemIndex is { } other && other != index)
            Shrink(other);

        expandedItemIndex = index;
        RowAt(index)?.IsExpanded = true;
        UIAnimation.Height(Placeholders[index], height, expandAnimDuration).PlayNow(AnimationStyle.EaseOut);
    }

    public void CollapseListItem(int index)
    {
        // With no row expanded the index is null, which differs from any number, so the call does
        // nothing.
        if (IsExpandingOrCollapsing || index != expandedItemIndex)
            return;

        BeginMove(index, ListItemSize.Y);
        expandedItemIndex = null;
        Shrink(index);
    }

    protected override void Bind(ExpandableListItem<T> row, T data) => row.ExpandableListHandler = this;

    protected override void Announce(ExpandableListItem<T> row) => OnItemCreated?.Invoke(row);

    protected override void SetupRow(ExpandableListItem<T> row, T data)
    {
        row.IsExpanded = row.Index == expandedItemIndex;
        row.Setup(data, row.IsExpanded);
    }

    /// <summary>
    /// The row is looked up again at the end, as another may hold the placeholder by then, or none.
    /// </summary>
    private void Shrink(int index)
    {
        RowAt(index)?.IsExpanded = false;
        UIAnimation.Height(Placeholders[index], ListItemSize.Y, expandAnimDuration)
            .PlayNow(AnimationStyle.EaseOut, () => RowAt(index)?.Collapsed());
    }

    private void BeginMove(int index, float height)
    {
        SetMoving(true);
        UIAnimation.PositionY(Container, OffsetThatCenters(index, height), expandAnimDuration)
            .PlayNow(AnimationStyle.EaseOut, () => SetMoving(false));
        RoutineStarter.Start(KeepRowsInView());
    }

    private void SetMoving(bool moving)
    {
        (IsExpandingOrCollapsing, ScrollView.Enabled) = (moving, !moving);
        ScrollView.Offset = Container.Y; // Ends any fling.
    }

    /// <summary>Where to scroll to once the row has its new height. One taller than the view is shown from its top.</summary>
    private float OffsetThatCenters(int index, float height)
    {
        // Works out the layout after the move. With 20 rows of 100, a view of 500 and row 2 at
        // 300, expanding row 6 to 300 gives a top of 800 - 200 = 600 and a content of 2200 - 200 +
        // 200 = 2200. The offset is 600 - (500 - 300) / 2 = 500, within 0 to 1700.
        var view = ScrollView.Node.Size.Y;
        var givenUp = expandedItemIndex is { } expanded ? Placeholders[expanded].Height - ListItemSize.Y : 0;
        var top = TopOf(Placeholders[index]) - (expandedItemIndex < index ? givenUp : 0);
        var content = Container.Size.Y - givenUp + height - ListItemSize.Y;
        return Math.Clamp(top - (Math.Max(0, view - height) / 2), 0, Math.Max(0, content - view));
    }

    private IEnumerator<Wait> KeepRowsInView()
    {
        while (IsExpandingOrCollapsing && !Container.IsDestroyed)
        {
            // Waits before testing the flag again, so a pass still follows the end of the move.
            // The layout must be current first, as UpdateList searches by placeholder positions.
            yield return Wait.NextFrame;
            App.Current.UpdateLayout();
            UpdateList();
        }
    }
}
