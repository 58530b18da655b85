namespace Pellomar.Game.Framework.Widgets;

/// <summary>A row that reports a click on its button with its index and data.</summary>
public class ClickableListItem : UIWidget
{
    public int Index { get; set; }

    public object? Data { get; set; }

    public Action<int, object?>? OnListItemClicked { get; set; }

    /// <summary>The button on this node, unless another is given.</summary>
    public Button? UIButton { get => field ??= Node.Get<Button>(); init; }

    protected override void OnStart()
    {
        if (UIButton is { } button)
            button.Clicked += OnButtonClicked;
        else
            Log.Error($"[ClickableListItem] There is no button component on object {Node.Name}");
    }

    private void OnButtonClicked()
    {
        if (OnListItemClicked is null)
            Log.Warning($"[ClickableListItem] OnListItemClicked has not been set on object {Node.Name}");
        else
            OnListItemClicked(Index, Data);
    }
}
