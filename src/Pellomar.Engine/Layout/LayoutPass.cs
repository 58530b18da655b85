using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Layout;

/// <summary>Sizes and places whatever has changed, from the top down.</summary>
internal static class LayoutPass
{
    /// <summary>A resize hook may change sizes in turn; this many rounds settle any sane scene.</summary>
    private const int MostRounds = 4;

    public static void Run(Node root)
    {
        for (var round = 0; round < MostRounds && root.NeedsLayout; round++)
            Visit(root, placed: true);
    }

    /// <summary>Sizes and places what is active below a node that is not shown, as it will be once the node is.</summary>
    public static void RunHidden(Node node)
    {
        Reach(node);
        for (var round = 0; round < MostRounds && node.NeedsLayout; round++)
            Lay(node, placed: true);
    }

    /// <summary>The size a node asks for: its own where it has one, else that of its content.</summary>
    public static Vector2 Measure(Node node, float width)
    {
        if (node.HasOwnWidth && node.HasOwnHeight)
            return node.SizeDelta;

        var content = node.Measurable?.Measure(node.HasOwnWidth ? node.Width : width) ?? default;
        return new Vector2(node.HasOwnWidth ? node.Width : content.X, node.HasOwnHeight ? node.Height : content.Y);
    }

    private static void Visit(Node node, bool placed)
    {
        if (node.IsActive && (node.NeedsLayout || node.Size != node.LaidOutSize))
            Lay(node, placed);
    }

    private static void Lay(Node node, bool placed)
    {
        node.NeedsLayout = false;
        if (!placed)
            HugContent(node);

        var group = node.Measurable as LayoutGroup;
        group?.Arrange();

        if (node.Size != node.LaidOutSize)
        {
            node.LaidOutSize = node.Size;
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i].IsCreated)
                    App.Guard(node.Components[i], static component => component.RaiseResize());
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
            Visit(node.Children[i], placed: group is not null && !node.Children[i].IgnoresLayout);
    }

    /// <summary>What bleeds reaches to the window's edges once it is live; until then it is stretched here.</summary>
    private static void Reach(Node node)
    {
        node.Get<Bleed>()?.Reach();
        foreach (var child in node.ChildList)
        {
            if (child.IsActive)
                Reach(child);
        }
    }

    private static void HugContent(Node node)
    {
        if (node.Measurable is null || (node.HasOwnWidth && node.HasOwnHeight))
            return;

        var content = node.Measurable.Measure(node.HasOwnWidth ? node.Size.X : float.PositiveInfinity);
        node.Resize(new Vector2(node.HasOwnWidth ? node.Width : content.X, node.HasOwnHeight ? node.Height : content.Y));
    }
}
