using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Database;

/// <summary>The database: a tree of JSON values on top of the store's rows.</summary>
public sealed class Tree(Store store, TimeProvider time)
{
    private const int MaxQueryLimit = 1000;

    private readonly PathIndex<Watcher> watchers = new();

    /// <summary>How many listeners all writes so far have looked at.</summary>
    internal long ListenersConsulted => watchers.Consulted;

    public JsonNode? Read(TreePath path) => Leaves.Assemble(path, store.ReadLeaves(path));

    /// <summary>Refuses a node of more characters, its paths included, after reading about that many.</summary>
    public JsonNode? Read(TreePath path, int maxCharacters) => Leaves.Assemble(path, store.ReadLeaves(path, maxCharacters));

    /// <summary>An object whose members are in the query's order, or null when there are none.</summary>
    public JsonNode? Query(TreePath path, Query query)
    {
        if (!Leaves.IndexedNames.Contains(query.OrderBy))
            throw new RefusedException($"A query is ordered by one of {string.Join(", ", Leaves.IndexedNames)}.");
        if (query.Limit is < 1 or > MaxQueryLimit)
            throw new RefusedException($"A query asks for 1 to {MaxQueryLimit} children.");

        return Leaves.Assemble(path, store.QueryLeaves(path, query));
    }

    /// <summary>Makes all the changes or none, and returns once they are durable.</summary>
    public void Write(params IEnumerable<Change> changes) => Write(changes, quota: null);

    /// <param name="quota">Refuses the changes if the node would then hold more. Removing never counts against it.</param>
    internal void Write(IEnumerable<Change> changes, Quota? quota) => store.Run(() =>
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var subtrees = changes.Select(change => Leaves.Split(TreePath.Parse(change.Path), change.Value, now)).ToList();
        var grows = subtrees.Exists(subtree => subtree.Leaves.Count > 0 && quota?.Path.Overlaps(subtree.Path) == true);
        store.Replace(subtrees, grows ? quota : null);

        // On the store's thread, as every report is, so that none waits for the store while it holds its listener.
        foreach (var watcher in watchers.Overlapping(subtrees.Select(subtree => subtree.Path)))
            watcher.Notify();
        return true;
    });

    /// <summary>
    /// Calls back now, and after each write through this server that touches the node; never twice at a time, and never again
    /// once a call has answered false.
    /// </summary>
    public IDisposable Watch(TreePath path, Func<bool> touched)
    {
        var watcher = new Watcher(this, path, touched);
        watchers.Add(path, watcher);
        store.Run(() =>
        {
            watcher.Notify();
            return true;
        });
        return watcher;
    }

    private sealed class Watcher(Tree tree, TreePath path, Func<bool> touched) : IDisposable
    {
        private readonly Lock turn = new();
        private bool ended;

        public void Notify()
        {
            lock (turn)
            {
                if (!ended && !touched())
                    Dispose();
            }
        }

        public void Dispose()
        {
            lock (turn)
                ended = true;
            tree.watchers.Remove(path, this);
        }
    }
}
