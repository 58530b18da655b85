using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.UI;

/// <summary>Pages side by side, one in view; a swipe snaps to a page. The pages are the children of its node.</summary>
public class PageView : Component, IDragHandler
{
    private const float FlingSpeed = 600;
    private const float Spring = 15;
    private const float OverscrollGive = 0.3f;

    /// <summary>The page in view, with a fraction while between two.</summary>
    private float place;
    private bool isDragged;

    /// <summary>Raised on every selection, also of the page that is already shown.</summary>
    public event Action<int>? PageSelected;

    public int StartingPage { get => CurrentPage; init => place = CurrentPage = value; }

    /// <summary>The page that is shown, or that the view is moving to.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount => Node.Children.Count;

    public bool IsMoving => isDragged || place != CurrentPage;

    public virtual void GoToPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        PageSelected?.Invoke(CurrentPage);
    }

    public void NextPage() => GoToPage(Math.Min(CurrentPage + 1, PageCount - 1));

    public void PreviousPage() => GoToPage(Math.Max(CurrentPage - 1, 0));

    bool IDragHandler.WantsDrag(Vector2 travel) => Math.Abs(travel.X) > Math.Abs(travel.Y) && CanvasGroup.AllowsInput(Node);

    void IDragHandler.OnDrag(Vector2 step)
    {
        isDragged = true;
        place -= step.X / Node.Size.X * (place < 0 || place > PageCount - 1 ? OverscrollGive : 1);
    }

    void IDragHandler.OnDragEnd(Vector2 velocity)
    {
        isDragged = false;
        var page = velocity.X switch
        {
            < -FlingSpeed => MathF.Ceiling(place),
            > FlingSpeed => MathF.Floor(place),
            _ => MathF.Round(place),
        };
        GoToPage(Math.Clamp((int)page, 0, PageCount - 1));
    }

    protected override void OnCreate()
    {
        Node.GetOrAdd<Mask>();
        foreach (var page in Node.Children)
            page.Fill().GetOrAdd<Mask>();
        PlacePages();
    }

    protected override void OnUpdate()
    {
        if (!isDragged)
        {
            var arrived = Math.Abs(CurrentPage - place) * Node.Size.X < 1;
            place = arrived ? CurrentPage : float.Lerp(place, CurrentPage, 1 - MathF.Exp(-Spring * App.DeltaTime));
        }

        PlacePages();
    }

    private void PlacePages()
    {
        for (var i = 0; i < PageCount; i++)
            Node.Children[i].X = (i - place) * Node.Size.X;
    }
}
