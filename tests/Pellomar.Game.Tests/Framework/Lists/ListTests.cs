/*
 * Exercises two virtual lists that fill a scroll view with just the rows in sight. Row and Drawer
 * write their data into their node's name, and Rows reads the names back, so a test can tell which
 * items are shown and in what state. Expandable builds a list of ten rows whose moves take 0.2
 * seconds, and Move sends it a request and waits until it has come to rest.
 */
using Pellomar.Engine.Layout;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Lists;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Lists;

/// <summary>Rows of 100 in a view of 400.</summary>
public sealed class ListTests : IDisposable
{
    private readonly ScrollView view = new() { Content = new ColumnLayout().AlongTop().Node };
    private readonly Stage stage;

    public ListTests() => stage = new Stage(() => view.Sized(500, 400).Holding(view.Content));

    private IEnumerable<string> Rows => view.Content.FindAll<IListItem<int>>().Select(row => row.Node.Name);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_long_list_needs_only_a_screenful_of_rows()
    {
        var (made, clicked) = (0, -1);
        var list = new RecyclableListHandler<int>(
            [.. Enumerable.Range(0, 2000)], () => new Row().With(new Button()).Tall(100), view)
        {
            OnListItemCreated = _ => made++,
            OnListItemClicked = number => clicked = number,
        };
        stage.Do(list.Setup);
        Assert.Equal(["0", "1", "2", "3"], Rows);

        // Half a row off the grid, the view cuts through the first and the last row, so five are
        // needed instead of four. That is the most that is ever made here, as the count of 5 below
        // confirms.
        stage.Do(() => view.Offset = 150_050);
        Assert.Equal(["1500", "1501", "1502", "1503", "1504"], Rows);
        stage.Do(() => view.Offset = 149_900);
        Assert.Equal(["1499", "1500", "1501", "1502"], Rows);
        stage.Click("1501");
        Assert.Equal((5, 1501), (made, clicked));

        // The view stood far beyond the end of the new data, so the offset has to return to 0 and
        // the content shrink to two rows.
        stage.Do(() => list.UpdateDataObjects([7, 8]));
        Assert.Equal(["7", "8"], Rows);
        Assert.Equal((0, 200), (view.Offset, view.Content.Size.Y));
        stage.Do(() => list.UpdateDataObjects([]));
        Assert.Empty(Rows);
    }

    /// <summary>
    /// The offset puts the middle of the open row at the middle of the view. Row 5 with 100 extra
    /// covers 500 to 700, so 600 - 200 = 400. Row 0 would need a negative offset and stays at 0,
    /// row 9 would need 800 but the list ends at 1100 - 400 = 700. A row taller than the view, 600
    /// against 400, is shown from its top at 500.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 400, "4 5+ 6")]
    [InlineData(0, 100, 0, "0+ 1 2")]
    [InlineData(9, 100, 700, "7 8 9+")]
    [InlineData(5, 500, 500, "5+")]
    public void An_expanded_row_is_centred_as_far_as_the_list_allows(int index, float extra, float offset, string rows)
    {
        var list = Expandable();
        // This row closes again when the next one opens, or the content would be 300 taller than
        // expected.
        Move(list, () => list.ExpandListItem(2, 300));

        Move(list, () => list.ExpandListItem(index, extra));
        stage.Do(list.Refresh);
        Assert.Equal((offset, 1000 + extra, rows), (view.Offset, view.Content.Size.Y, string.Join(' ', Rows)));
    }

    [Fact]
    public void Requests_during_a_move_are_dropped_and_a_collapse_stays_inside_the_list()
    {
        var list = Expandable();
        Move(list, () =>
        {
            // Only this request counts. The content grows to 1200, so the offset ends at 800, with
            // rows 8 and 9 in view.
            list.ExpandListItem(9, 200);
            list.ExpandListItem(1, 200);
            list.CollapseListItem(9);
        });
        Assert.Equal(["8", "9+"], Rows);

        // Row 9 is the last drawer. Closing it brings the content back to 1000, so the offset must
        // fall from 800 to 600 to stay inside.
        Move(list, view.Content.FindAll<Drawer>().Last().Collapse);
        Assert.Equal((600, true, "6 7 8 collapsed"), (view.Offset, view.Enabled, string.Join(' ', Rows)));
    }

    [Fact]
    public void A_reset_in_the_middle_of_a_move_leaves_a_plain_list()
    {
        var list = Expandable();
        stage.Do(() => list.ExpandListItem(3, 200));
        stage.Wait(0.1f);

        stage.Do(list.Reset);
        // Longer than the whole move, so anything the reset failed to stop would show up in the
        // size or the rows.
        stage.Wait(0.3f);
        Assert.Equal((1000, true, "0 1 2 3"), (view.Content.Size.Y, view.Enabled, string.Join(' ', Rows)));
        Assert.Single(stage.App.Root.Children);
    }

    private ExpandableListHandler<int> Expandable()
    {
        var list = new ExpandableListHandler<int>([.. Enumerable.Range(0, 10)], () => new Drawer().Tall(100), view, 0.2f);
        stage.Do(list.Setup);
        return list;
    }

    private void Move(ExpandableListHandler<int> list, Action request)
    {
        stage.Do(request);
        stage.WaitUntil(() => !list.IsExpandingOrCollapsing);
    }

    private sealed class Row : RecyclableListItem<int>
    {
        public override void Setup(int data) => Node.Name = $"{data}";
    }

    private sealed class Drawer : ExpandableListItem<int>
    {
        public override void Setup(int data, bool isExpanded) => Node.Name = isExpanded ? $"{data}+" : $"{data}";

        /// <summary>
        /// A name that Setup does not give, which proves that this hook ran after the move.
        /// </summary>
        public override void Collapsed() => Node.Name = "collapsed";
    }
}
