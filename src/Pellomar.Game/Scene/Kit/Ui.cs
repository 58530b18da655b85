using Pellomar.Engine.Layout;

namespace Pellomar.Game.Scene.Kit;

/// <summary>The widgets that views are made of. Import it with <c>using static</c>.</summary>
public static partial class Ui
{
    /// <summary>A bare node, whose children place themselves.</summary>
    public static Node Group(string name, params IEnumerable<IElement?> children) => new Node(name).Holding(children);

    public static ColumnLayout Column(params IEnumerable<IElement?> children) =>
        new ColumnLayout { Spacing = Theme.Spacing }.Named("column").Holding(children);

    public static RowLayout Row(params IEnumerable<IElement?> children) =>
        new RowLayout { Spacing = Theme.Spacing }.Named("row").Holding(children);

    public static GridLayout Grid(int columns, float cellWidth, float cellHeight, params IEnumerable<IElement?> children) =>
        new GridLayout { Columns = columns, CellSize = new(cellWidth, cellHeight), Spacing = Theme.Spacing }
            .Named("grid").Holding(children);

    /// <summary>Pushes its neighbours in a row or column apart.</summary>
    public static Node Spacer() => new Node("spacer").Growing();

    public static Node Gap(float size) => new Node("gap").Sized(size);

    public static Box CreamCard() => new() { Color = Theme.Cream, Radius = Theme.Radius, Lip = 10, LipColor = Theme.Shadow };

    /// <summary>A column on a cream card.</summary>
    public static ColumnLayout Panel(params IEnumerable<IElement?> children) => Column(children).OnPanel().Named("panel");

    /// <summary>A column on a sandy patch, for use inside a panel.</summary>
    public static ColumnLayout Inset(params IEnumerable<IElement?> children) => Column(children).OnInset().Named("inset");

    public static Box Shape(Color color, float radius = Box.Round) => new Box { Color = color, Radius = radius }.Named("shape");

    /// <summary>Scrolls its content, which is as wide as the view and as tall as it likes. Give the view a size.</summary>
    public static ScrollView Scroll(IElement content, Color? thumbColor = null)
    {
        var thumb = Shape(thumbColor ?? Theme.Night.WithAlpha(0.35f)).Wide(10).Pinned(Anchor.TopRight, -6);
        return new ScrollView { Content = content.AlongTop().Node, Thumb = thumb }.Named("scroll").Holding(content, thumb);
    }

    /// <summary>Scrolls its content sideways, which is as tall as the view and as wide as it likes.</summary>
    public static ScrollView SideScroll(IElement content)
    {
        var node = content.Pinned(Anchor.Left).Tall(0).Node;
        (node.AnchorMin, node.AnchorMax) = (Anchor.BottomLeft, Anchor.TopLeft);
        return new ScrollView { Content = node, Horizontal = true }.Named("scroll").Holding(content);
    }

    /// <summary>A band of colour that reaches the window's sides, and its top or bottom: the back of a bar.</summary>
    public static Box Band(Color color, bool top = false, bool bottom = false) =>
        Shape(color, radius: 0).With(new Bleed(top, bottom));

    /// <summary>Darkens the whole window and keeps the pointer from it.</summary>
    public static Box Shade() => Band(Theme.Shade, top: true, bottom: true).Named("shade").Blocking();
}
