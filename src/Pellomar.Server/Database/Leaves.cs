/*
 * Turns a JSON value into one leaf per value that is not an object, each with its full path and
 * JSON text, and rebuilds the value from such leaves. Tree splits what it writes and assembles
 * what it reads or queries. Null and an empty object give no leaves, so both read back as null.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Database;

/// <summary>Takes values apart into the store's rows, and puts them together again. Whatever is no object is one leaf.</summary>
static class Leaves
{
    /// <summary>The members by whose numbers a query can order their parents.</summary>
    public static readonly string[] IndexedNames = [DataBaseKeys.WordsFound, DataBaseKeys.EntryRating, DataBaseKeys.Rating];

    public static Subtree Split(TreePath path, JsonNode? value, long now)
    {
        List<Leaf> leaves = [];
        Collect(path, value);
        return new Subtree(path, leaves);

        void Collect(TreePath at, JsonNode? node)
        {
            // Tested before the object case, so that a placeholder becomes one leaf holding the
            // time. Split's caller passes one time for the whole write.
            if (ServerTimestamp.IsPlaceholder(node))
                node = now;

            if (node is JsonObject members)
            {
                foreach (var (name, member) in members)
                    Collect(at.Child(name), member);
            }
            else if (node is not null)
            {
                var json = node.ToJsonString();
                leaves.Add(new Leaf(at.Prefix, json, RankOf(at, json)));
            }
        }
    }

    /// <summary>Members come in the order of their first leaves.</summary>
    public static JsonNode? Assemble(TreePath path, List<Leaf> leaves)
    {
        if (leaves.Count == 0)
            return null;
        if (leaves[0].Path == path.Prefix)
            return JsonNode.Parse(leaves[0].Json);

        var root = new JsonObject();
        foreach (var leaf in leaves)
        {
            // Under "a/", the leaf "a/b/c/" leaves "b/c": b is created if missing, and c is set in
            // it.
            var names = leaf.Path[path.Prefix.Length..^1].Split('/');
            var parent = names[..^1].Aggregate<string, JsonNode>(root, (node, name) => node[name] ??= new JsonObject());
            parent[names[^1]] = JsonNode.Parse(leaf.Json);
        }

        return root;
    }

    /// <summary>
    /// A rating of 7 at a/b/rating ranks entry b with 7 under "a/rating". Fewer than three names,
    /// or a quoted number, give no rank.
    /// </summary>
    private static Rank? RankOf(TreePath path, string json) =>
        path.Names is [_, .., var entry, var name]
        && IndexedNames.Contains(name)
        && double.TryParse(json, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? new Rank($"{string.Join('/', path.Names[..^2])}/{name}", number, entry)
            : null;
}
