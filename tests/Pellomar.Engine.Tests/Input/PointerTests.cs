/*
 * Drives a scrolling list of thirty buttons, on the first of three pages, with simulated clicks,
 * drags and wheel turns. The constructor builds the same scene for each test: list inside pages,
 * with an inactive cover over both. Rows write their index to the shared clicks list, so a test
 * can tell which buttons reacted and that a drag set off none.
 */
using Pellomar.Engine.Layout;
using Pellomar.Engine.UI;

namespace Pellomar.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    private readonly List<int> clicks = [];
    private readonly Node cover = new Node().Fill().Blocking().Inactive();
    private readonly PageView pages = new();
    private readonly ScrollView list;
    private readonly Stage stage;

    public PointerTests()
    {
        var rows = new ColumnLayout().AlongTop().Holding(Enumerable.Range(0, 30).Select(Row));
        list = new ScrollView { Content = rows.Node }.Holding(rows);
        stage = new Stage(() => new Node().Fill().Holding(pages.Fill().Holding(list, new Node(), new Node()), cover));
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_click_needs_an_uncovered_usable_button()
    {
        stage.Click("row 2");
        // The button found is the top row, and the point clicked next, 60 units below the canvas's
        // upper edge at 960, lies on it.
        stage.Find<Button>().Interactable = false;
        stage.ClickAt(new Vector2(0, 900));
        stage.Do(() => cover.IsActive = true);
        stage.ClickAt(Vector2.Zero);

        Assert.Equal([2], clicks);
        // The cover is still active, so the rig cannot reach the row and gives up after a second.
        Assert.Throws<RigException>(() => stage.Click("row 3", seconds: 1));
    }

    [Fact]
    public void A_drag_from_a_button_scrolls_and_coasts_but_does_not_click()
    {
        stage.Swipe(new(0, 0), new(0, 150), new(0, 300));
        var atRelease = list.Offset;
        stage.WaitUntil(() => !list.IsMoving);

        Assert.Empty(clicks);
        // The list follows the 300 units of the drag; the rest of its way, over 300 more, is
        // coasting after release.
        Assert.InRange(atRelease, 300, 400);
        Assert.True(list.Offset > atRelease + 300);
        Assert.Equal(0, pages.CurrentPage);
    }

    [Fact]
    public void A_list_springs_back_from_beyond_its_end_and_follows_the_wheel()
    {
        // Pulls down a list that is already at its start, so it has to return to 0.
        stage.Swipe(new(0, 0), new(0, -400));
        stage.Wait(2);
        Assert.Equal(0, list.Offset);

        stage.Click("row 29");
        stage.Wheel(Vector2.Zero, -50);
        stage.Wait(2);

        Assert.Equal([29], clicks);
        Assert.Equal(list.MaxOffset, list.Offset);
    }

    /// <summary>
    /// A page is 1080 wide. A quick 200 turns it, but after a pause the speed is gone and 200 is
    /// nearer to page 0, while 700 is past the half. Dragging right on the first page leads
    /// nowhere.
    /// </summary>
    [Theory]
    [InlineData(-200, 0, 1)]
    [InlineData(-200, 0.3f, 0)]
    [InlineData(-700, 0.3f, 1)]
    [InlineData(400, 0, 0)]
    public void A_swipe_snaps_by_its_speed_or_else_to_the_nearest_page(float distance, float pause, int page)
    {
        stage.Hold(new(0, 0), new(distance, 0));
        stage.Wait(pause);
        stage.Release();
        stage.WaitUntil(() => !pages.IsMoving);

        Assert.Empty(clicks);
        Assert.Equal((page, 0), (pages.CurrentPage, pages.Node.Children[page].X));
    }

    private Button Row(int index)
    {
        var button = new Button().Named($"row {index}").Tall(200);
        button.Clicked += () => clicks.Add(index);
        return button;
    }
}
