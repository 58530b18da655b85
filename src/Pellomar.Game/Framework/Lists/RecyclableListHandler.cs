namespace Pellomar.Game.Framework.Lists;

/// <summary>A long list of clickable rows of one height.</summary>
public sealed class RecyclableListHandler<T>(
    IReadOnlyList<T> dataObjects, Func<RecyclableListItem<T>> listItemTemplate, ScrollView listScrollView)
    : ListHandler<T, RecyclableListItem<T>>(dataObjects, listItemTemplate, listScrollView)
{
    /// <summary>Called once for each row that is made.</summary>
    public Action<RecyclableListItem<T>>? OnListItemCreated { get; set; }

    public Action<T>? OnListItemClicked { get; set; }

    public void UpdateDataObjects(IReadOnlyList<T> newDataObjects)
    {
        DataObjects = newDataObjects;
        Reset();
    }

    protected override void Bind(RecyclableListItem<T> row, T data)
    {
        if (OnListItemClicked is not null)
            (row.Data, row.OnListItemClicked) = (data, OnItemClicked);
    }

    protected override void Announce(RecyclableListItem<T> row) => OnListItemCreated?.Invoke(row);

    protected override void SetupRow(RecyclableListItem<T> row, T data)
    {
        // A refresh may find another object at the row's index, and a click must report the one that is shown.
        Bind(row, data);
        row.Setup(data);
    }

    private void OnItemClicked(int index, object? data) => OnListItemClicked?.Invoke((T)data!);
}
