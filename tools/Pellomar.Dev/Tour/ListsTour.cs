/*
 * Shows a recyclable and an expandable list over the numbers 1 to 1000, on a bare Stage instead of
 * in a World. Picture sets up a backdrop and a scroll view, lets the caller fill it, clicks the
 * row named 8 and takes the picture. Both row types get their look from Card, and their Setup
 * names the node after its number, which that click relies on.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Lists;
using Pellomar.Game.Scene.Kit;
using Pellomar.Rig;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Dev.Tour;

/// <summary>The two list views, which no screen of the game uses.</summary>
static class ListsTour
{
    private const float RowHeight = 150;
    private static readonly int[] Numbers = [.. Enumerable.Range(1, 1000)];

    public static void Walk(Camera camera)
    {
        // The click on row 8 sends the view gliding towards its end, so the picture shows the list
        // after a long scroll.
        Picture(camera, "recyclable_list", view => new RecyclableListHandler<int>(Numbers, LevelRow.Build, view)
        {
            OnListItemClicked = _ => view.GlideTo(view.MaxOffset),
        }.Setup());
        Picture(camera, "expandable_list", view => new ExpandableListHandler<int>(Numbers, PackRow.Build, view, 0.25f).Setup());
    }

    private static void Picture(Camera camera, string name, Action<ScrollView> fill)
    {
        using var stage = new Stage(() => Group(name, Backdrop("home"), Scroll(Column()).Fill(60)).Fill());
        stage.Do(() => fill(stage.Find<ScrollView>()));
        stage.Click("8");
        camera.Snap(stage, name, after: 1.5f);
    }

    private static T Card<T>(T row, Label title) where T : Component =>
        row.Tall(RowHeight).Holding(Shape(Theme.Cream, Theme.Radius).Fill(), title.AlongTop().Tall(RowHeight));

    private sealed class LevelRow(Label title) : RecyclableListItem<int>
    {
        /// <summary>
        /// The out variable is set while the first argument is evaluated, so the row and Card share
        /// one Label.
        /// </summary>
        public static LevelRow Build() => Card(new LevelRow(Body().As(out var title)), title).With(new Button());

        public override void Setup(int data) => (Node.Name, title.Text) = ($"{data}", $"Level {data}");
    }

    private sealed class PackRow(Label title) : ExpandableListItem<int>
    {
        public static PackRow Build() => Card(new PackRow(Body().As(out var title)), title).With(new Mask());

        /// <summary>
        /// Children are added here and not in Setup, so that a repeated Setup adds no second set of
        /// buttons.
        /// </summary>
        public override void Initialize(int data)
        {
            Node.Add(new Button()).OnClick(Toggle);
            Node.AddChild(
                Row(Enumerable.Range(1, 5).Select(level => Button($"{level}", Tone.Calm).Sized(120))).AlongTop(RowHeight));
        }

        public override void Setup(int data, bool isExpanded) => (Node.Name, title.Text) = ($"{data}", $"Pack {data}");

        private void Toggle()
        {
            if (IsExpanded)
                Collapse();
            else
                Expand(RowHeight);
        }
    }
}
