/*
 * Checks sizes and positions that layouts give their children, in canvas units with the origin in
 * the middle and Y pointing up. A change made after the stage is built is laid out by the next
 * Step, so tests step before they measure again.
 */
using Pellomar.Engine.Layout;
using Pellomar.Engine.Text;

namespace Pellomar.Engine.Tests.Layout;

public sealed class LayoutTests
{
    [Fact]
    public void A_row_shares_what_is_left_and_closes_up_when_a_child_goes()
    {
        var (first, wide, narrow) = (new Node().Sized(100), new Node().Growing(3), new Node().Growing(1));
        using var stage = new Stage(() =>
            new RowLayout { Spacing = 10, Padding = 20 }.Sized(560, 140).Holding(first, wide, narrow));
        // Of 560, padding takes 40, the first child 100 and two gaps 20; the 400 left are shared 3
        // to 1. The wide one gets 300, starting at -280 + 20 + 100 + 10 = -150.
        Assert.Equal(new Rect(new(-150, -50), new(150, 50)), wide.WorldRect);

        stage.Do(() => first.IsActive = false);
        stage.Step();

        Assert.Equal((-260, 260), (wide.WorldRect.Min.X, narrow.WorldRect.Max.X));
    }

    [Fact]
    public void A_column_grows_with_the_text_that_wraps_in_it()
    {
        var (text, below) = (new Label { Text = "Short", FontSize = 50, Wrap = true }, new Node().Tall(100));
        var column = new ColumnLayout().Wide(300).Holding(text, below);
        using var stage = new Stage(() => column);
        var line = text.Node.Size.Y;

        text.Text = "Something considerable, elephantine";
        stage.Step();

        // Each of the three words needs a line of its own in a width of 300.
        Assert.True(text.Node.Size.Y >= 3 * line - 1);
        Assert.Equal(text.Node.Size.Y + 100, column.Node.Size.Y, tolerance: 0.01);
        Assert.Equal(text.Node.WorldRect.Min.Y, below.WorldRect.Max.Y, tolerance: 0.01);
    }

    [Fact]
    public void A_node_keeps_its_place_on_the_canvas_when_moved_under_a_turned_and_scaled_parent()
    {
        var (traveller, parent) = (new Node().Pinned(Anchor.TopLeft, 40, -70), new Node().Sized(300).At(100, 200).Turned(30));
        parent.Scale = new Vector2(2);
        using var stage = new Stage(() => new Node().Fill().Holding(traveller, parent));

        stage.Do(() => traveller.SetParent(parent, keepWorldPosition: true));

        // The canvas's top left corner is (-540, 960), and the offset (40, -70) makes it (-500,
        // 890).
        Assert.True(Vector2.Distance(new(-500, 890), traveller.WorldPosition) < 0.01f);
    }
}
