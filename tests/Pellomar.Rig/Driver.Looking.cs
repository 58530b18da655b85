using System.Numerics;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;

namespace Pellomar.Rig;

public abstract partial class Driver
{
    /// <summary>The labels in view, those under a popup's shade included.</summary>
    public IEnumerable<Label> Labels =>
        Shown(App.Root).SelectMany(node => node.Components).OfType<Label>()
            .Where(label => label is { Enabled: true, Alpha: > 0, Text.Length: > 0 } && IsInView(label.Node));

    public IReadOnlyList<string> Texts => [.. Labels.Select(label => label.PlainText)];

    /// <summary>Whether a label with just this text, or a node of this name, is in view.</summary>
    public bool Sees(string textOrName) => Matches(textOrName).Any(IsInView);

    public void WaitToSee(string textOrName, float seconds = Patience) =>
        WaitUntil(() => Sees(textOrName), seconds, $"'{textOrName}'");

    /// <summary>The text of the label that is, or is first inside, the shown node of this name.</summary>
    public string TextOf(string name) =>
        Matches(name).LastOrDefault()?.Find<Label>()?.PlainText ?? throw Failure($"No text named '{name}' is shown.");

    /// <summary>The frontmost shown node that has this name or text.</summary>
    public Node NodeOf(string textOrName) => Matches(textOrName).LastOrDefault() ?? throw Failure($"No '{textOrName}' is shown.");

    /// <summary>The shown nodes that have this name, or a label with this text.</summary>
    protected IEnumerable<Node> Matches(string textOrName) =>
        Shown(App.Root).Where(node =>
            node.Name == textOrName || node.Get<Label>() is { Enabled: true } label && label.PlainText == textOrName);

    private static IEnumerable<Node> Shown(Node top)
    {
        var waiting = new Stack<Node>([top]);
        while (waiting.TryPop(out var node))
        {
            if (!node.IsActive || node.Get<CanvasGroup>()?.Alpha == 0 || node.Scale.X * node.Scale.Y == 0)
                continue;

            yield return node;
            foreach (var child in node.Children.Reverse())
                waiting.Push(child);
        }
    }

    private static bool IsInView(Node node) => MaskHiding(node.Parent, node.WorldCenter) is null;

    /// <summary>The outermost mask that cuts a point off, the canvas counting as one.</summary>
    private static Node? MaskHiding(Node? node, Vector2 point) =>
        node is null ? null
        : MaskHiding(node.Parent, point)
            ?? ((node.Parent is null || node.Get<Mask>() is not null) && !node.WorldRect.Contains(point) ? node : null);
}
