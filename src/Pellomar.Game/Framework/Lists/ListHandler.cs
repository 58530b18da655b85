using Pellomar.Game.Framework.Pools;

namespace Pellomar.Game.Framework.Lists;

/// <summary>
/// A long vertical list. Every data object has an empty placeholder, so that the layout and the scroll range are right;
/// only the placeholders in view hold a row.
/// </summary>
public abstract class ListHandler<T, TItem> where TItem : class, IListItem<T>
{
    private readonly List<Node> placeholders = [];
    private readonly Dictionary<int, TItem> rows = [];
    private readonly TrackedPool pool;

    /// <summary>The scroll view's content is a column; the template gives its rows a height.</summary>
    protected ListHandler(IReadOnlyList<T> dataObjects, Func<TItem> listItemTemplate, ScrollView listScrollView)
    {
        (DataObjects, ScrollView) = (dataObjects, listScrollView);
        ListItemSize = listItemTemplate().Node.SizeDelta;
        pool = new TrackedPool(listItemTemplate, 0, TrackedPool.CreatePoolContainer(Container));
    }

    public Vector2 ListItemSize { get; }

    protected IReadOnlyList<T> DataObjects { get; set; }

    protected ScrollView ScrollView { get; }

    protected Node Container => ScrollView.Content;

    protected IReadOnlyList<Node> Placeholders => placeholders;

    private int Count => Math.Min(DataObjects.Count, placeholders.Count);

    /// <summary>Call it once, while the scroll view is active.</summary>
    public void Setup()
    {
        ScrollView.Scrolled += UpdateList;
        Reset();
    }

    /// <summary>Starts afresh at the top.</summary>
    public virtual void Reset()
    {
        RecycleRows(_ => true);
        SyncPlaceholders();
        App.Current.UpdateLayout();
        ScrollView.Offset = 0;
        UpdateList();
    }

    /// <summary>Has the rows in view show their data again.</summary>
    public void Refresh()
    {
        foreach (var (index, row) in rows.OrderBy(pair => pair.Key))
            SetupRow(row, DataObjects[index]);
    }

    /// <summary>How far below the top of the content a placeholder begins.</summary>
    protected static float TopOf(Node placeholder) => -placeholder.Y - placeholder.Rect.Max.Y;

    protected TItem? RowAt(int index) => rows.GetValueOrDefault(index);

    /// <summary>Ties a row to this list, before it is initialised or shown.</summary>
    protected abstract void Bind(TItem row, T data);

    /// <summary>Tells the owner of a row that was just made, before its own <see cref="IListItem{T}.Initialize"/>.</summary>
    protected abstract void Announce(TItem row);

    protected abstract void SetupRow(TItem row, T data);

    protected void UpdateList()
    {
        var top = FirstWhere(placeholder => TopOf(placeholder) + placeholder.Size.Y > ScrollView.Offset);
        var end = FirstWhere(placeholder => TopOf(placeholder) >= ScrollView.Offset + ScrollView.Node.Size.Y);
        RecycleRows(index => index < top || index >= end);
        for (var index = top; index < end; index++)
        {
            if (!rows.ContainsKey(index))
                AddRow(index);
        }
    }

    /// <summary>A binary search for where a test that holds from some placeholder on begins to hold.</summary>
    private int FirstWhere(Predicate<Node> holds)
    {
        var (low, high) = (0, Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = holds(placeholders[middle]) ? (low, middle) : (middle + 1, high);
        }

        return low;
    }

    private void SyncPlaceholders()
    {
        while (placeholders.Count < DataObjects.Count)
            placeholders.Add(Container.AddChild(new Node("list_item")));

        foreach (var (index, placeholder) in placeholders.Index())
        {
            (placeholder.IsActive, placeholder.Height) = (index < DataObjects.Count, ListItemSize.Y);
            if (ListItemSize.X > 0)
                placeholder.Width = ListItemSize.X;
        }
    }

    private void AddRow(int index)
    {
        var data = DataObjects[index];
        var row = rows[index] = pool.GetObject<TItem>(placeholders[index], out var instantiated).Fill();
        row.Index = index;
        Bind(row, data);
        if (instantiated)
        {
            Announce(row);
            row.Initialize(data);
        }

        SetupRow(row, data);
    }

    private void RecycleRows(Func<int, bool> leaves)
    {
        foreach (var (index, row) in rows.Where(pair => leaves(pair.Key)).ToList())
        {
            rows.Remove(index);
            TrackedPool.ReturnObjectToPool(row);
            row.Removed();
        }
    }
}
