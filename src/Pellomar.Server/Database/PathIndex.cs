namespace Pellomar.Server.Database;

/// <summary>
/// Things kept by the path of a node, found by the path of a write: those at it, above it and beneath it. Finding them costs
/// the depth of the write and the number found, whatever else is kept. Any thread may call it.
/// </summary>
sealed class PathIndex<T>
    where T : class
{
    private readonly Lock turn = new();
    private readonly Node root = new();

    /// <summary>How many things all finds have come upon, each counted once a find.</summary>
    public long Consulted { get; private set; }

    public void Add(TreePath path, T item)
    {
        lock (turn)
        {
            var node = root;
            foreach (var name in path.Names)
                node = node.Children.TryGetValue(name, out var child) ? child : node.Children[name] = new Node();
            node.Here.Add(item);
        }
    }

    /// <summary>Forgets the item, and the branches that it leaves empty.</summary>
    public void Remove(TreePath path, T item)
    {
        lock (turn)
        {
            List<Node> walked = [root];
            foreach (var name in path.Names)
            {
                if (!walked[^1].Children.TryGetValue(name, out var child))
                    return;
                walked.Add(child);
            }

            walked[^1].Here.Remove(item);
            for (var depth = path.Names.Length; depth > 0 && walked[depth].IsEmpty; depth--)
                walked[depth - 1].Children.Remove(path.Names[depth - 1]);
        }
    }

    /// <summary>Each thing at, above or beneath any of the paths, once.</summary>
    public List<T> Overlapping(IEnumerable<TreePath> paths)
    {
        HashSet<T> found = new(ReferenceEqualityComparer.Instance);
        lock (turn)
        {
            foreach (var path in paths)
            {
                var (node, depth) = (root, 0);
                for (; depth < path.Names.Length && node.Children.TryGetValue(path.Names[depth], out var child); depth++)
                {
                    node = child;
                    found.UnionWith(node.Here);
                }

                if (depth == path.Names.Length)
                    AddBeneath(node, found);
            }

            Consulted += found.Count;
        }

        return [.. found];
    }

    private static void AddBeneath(Node node, HashSet<T> found)
    {
        foreach (var child in node.Children.Values)
        {
            found.UnionWith(child.Here);
            AddBeneath(child, found);
        }
    }

    private sealed class Node
    {
        public Dictionary<string, Node> Children { get; } = new(StringComparer.Ordinal);

        public List<T> Here { get; } = [];

        public bool IsEmpty => Here.Count == 0 && Children.Count == 0;
    }
}
