using System.Data.Common;
using Pellomar.Online.Database;
using Pellomar.Server.Database;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Server.Storage;

// One row a leaf. Since "0" is the character after "/", the leaves of "a/b" are the range of paths from "a/b/" up to "a/b0".
public abstract partial class Store
{
    private const int MaxLeavesRead = 100_000;
    private const int MaxCharactersRead = 8 << 20;

    private static readonly string FirstEntries = SelectEntries("ASC");
    private static readonly string LastEntries = SelectEntries("DESC");

    /// <param name="maxCharacters">A larger node is refused once this much of it has been read.</param>
    internal List<Leaf> ReadLeaves(TreePath path, int maxCharacters = MaxCharactersRead) => Use(sql => sql.Rows(
        "SELECT path, json FROM leaves WHERE path >= @0 AND path < @1 ORDER BY path LIMIT @2",
        BoundedReader(path, maxCharacters), path.Prefix, $"{path}0", MaxLeavesRead + 1));

    internal List<Leaf> QueryLeaves(TreePath path, Query query) => Use(sql => sql.Rows(
        query.FromEnd ? LastEntries : FirstEntries, BoundedReader(path, MaxCharactersRead),
        path.Prefix, path.Prefix + query.OrderBy, query.StartAt ?? double.MinValue, query.EndAt ?? double.MaxValue, query.Limit));

    /// <param name="quota">Refuses all the subtrees if the node would then hold more.</param>
    internal void Replace(List<Subtree> subtrees, Quota? quota = null) => Use(sql =>
    {
        sql.Transact(() =>
        {
            KeepOutOtherWriters(sql, subtrees.Select(subtree => subtree.Path));
            Dictionary<string, (long Leaves, long Characters)> growth = [];
            foreach (var subtree in subtrees)
                Replace(sql, subtree, growth);
            if (quota is not null)
                growth.TryAdd(quota.Path.Prefix, (0, 0));

            foreach (var (counted, (leaves, characters)) in growth)
            {
                var size = sql.Rows(
                    "UPDATE counts SET leaves = leaves + @1, characters = characters + @2 WHERE path = @0 RETURNING leaves, characters",
                    row => (row.GetInt64(0), row.GetInt64(1)), counted, leaves, characters);
                if (quota is not null && counted == quota.Path.Prefix)
                    Check(sql, quota, size);
            }
        });
        return true;
    });

    /// <summary>Until the transaction ends, nobody else may write at, above or beneath these paths.</summary>
    private protected abstract void KeepOutOtherWriters(Sql sql, IEnumerable<TreePath> paths);

    /// <summary>
    /// The node that a quota bounds and whose size is kept, that of one player, which is at or above the path; null for a
    /// path outside every player's. The size is kept in the store, beside the leaves and in the same transaction, so that it
    /// stays right whichever server of those that share the store writes.
    /// </summary>
    private protected static TreePath? CountedNodeOf(TreePath path) => path.Names is [SavedData, var owner, ..]
        ? TreePath.Parse($"{SavedData}/{owner}")
        : null;

    /// <param name="growth">What the nodes whose size is kept gain or lose.</param>
    private static void Replace(Sql sql, Subtree subtree, Dictionary<string, (long Leaves, long Characters)> growth)
    {
        var counted = CountedNodeOf(subtree.Path);
        var (leaves, characters) = (0L, 0L);
        if (counted is null)
        {
            sql.Run("DELETE FROM leaves WHERE path >= @0 AND path < @1", subtree.Path.Prefix, $"{subtree.Path}0");
        }
        else
        {
            foreach (var size in sql.Rows(
                "DELETE FROM leaves WHERE path >= @0 AND path < @1 RETURNING LENGTH(path) + LENGTH(json)",
                ReadSize, subtree.Path.Prefix, $"{subtree.Path}0"))
            {
                (leaves, characters) = (leaves - 1, characters - size);
            }
        }

        if (subtree.Leaves.Count > 0)
        {
            // A node that gains children stops being a plain value.
            foreach (var ancestor in subtree.Path.Ancestors)
            {
                if (counted is null || ancestor.Names.Length < counted.Names.Length)
                {
                    sql.Run("DELETE FROM leaves WHERE path = @0", ancestor.Prefix);
                }
                else if (sql.Value("DELETE FROM leaves WHERE path = @0 RETURNING LENGTH(path) + LENGTH(json)", ancestor.Prefix)
                    is { } removed)
                {
                    (leaves, characters) = (leaves - 1, characters - Convert.ToInt64(removed));
                }
            }

            foreach (var (path, json, rank) in subtree.Leaves)
            {
                if (counted is null)
                {
                    sql.Run("INSERT INTO leaves VALUES (@0, @1, @2, @3, @4)", path, json, rank?.Collection, rank?.Number, rank?.Entry);
                    continue;
                }

                var size = sql.Value(
                    "INSERT INTO leaves VALUES (@0, @1, @2, @3, @4) RETURNING LENGTH(path) + LENGTH(json)",
                    path, json, rank?.Collection, rank?.Number, rank?.Entry);
                (leaves, characters) = (leaves + 1, characters + Convert.ToInt64(size));
            }
        }

        if (subtree.Path.Names is [SavedData])
        {
            // Above the players' nodes: their sizes are counted again when next asked for.
            sql.Run("DELETE FROM counts WHERE path >= @0 AND path < @1", subtree.Path.Prefix, $"{subtree.Path}0");
        }
        else if (counted is not null && (leaves != 0 || characters != 0))
        {
            var (before, beforeCharacters) = growth.GetValueOrDefault(counted.Prefix);
            growth[counted.Prefix] = (before + leaves, beforeCharacters + characters);
        }
    }

    /// <param name="kept">The size that is kept, with what this transaction has written; none to count it once.</param>
    private static void Check(Sql sql, Quota quota, List<(long Leaves, long Characters)> kept)
    {
        var (leaves, characters) = kept.FirstOrDefault((-1, -1));
        // The size kept is counted again before it refuses anything: were it wrong, as when a server that keeps no sizes
        // shares the store, it would refuse the player's writes for good.
        if (leaves < 0 || leaves > quota.MaxLeaves || characters > quota.MaxCharacters)
        {
            (leaves, characters) = sql.Rows(
                "SELECT COUNT(*), SUM(LENGTH(path) + LENGTH(json)) FROM leaves WHERE path >= @0 AND path < @1",
                row => (row.GetInt64(0), row.IsDBNull(1) ? 0 : Convert.ToInt64(row.GetValue(1))),
                quota.Path.Prefix, $"{quota.Path}0")[0];
            sql.Run(
                "INSERT INTO counts VALUES (@0, @1, @2) ON CONFLICT (path) DO UPDATE SET leaves = @1, characters = @2",
                quota.Path.Prefix, leaves, characters);
        }

        if (leaves > quota.MaxLeaves || characters > quota.MaxCharacters)
        {
            throw new RefusedException(
                $"{quota.Path} may hold up to {quota.MaxLeaves} values and {quota.MaxCharacters} characters.");
        }
    }

    private static long ReadSize(DbDataReader row) => Convert.ToInt64(row.GetValue(0));

    private static string SelectEntries(string direction) => $"""
        SELECT leaf.path, leaf.json
        FROM (SELECT number, entry FROM leaves
              WHERE collection = @1 AND number BETWEEN @2 AND @3
              ORDER BY number {direction}, entry {direction} LIMIT @4) AS chosen
        CROSS JOIN leaves AS leaf
        WHERE leaf.path >= @0 || chosen.entry || '/' AND leaf.path < @0 || chosen.entry || '0'
        ORDER BY chosen.number, chosen.entry, leaf.path
        """;

    private static Func<DbDataReader, Leaf> BoundedReader(TreePath path, int maxCharacters)
    {
        var (leaves, characters) = (0, 0);
        return row =>
        {
            var leaf = new Leaf(row.GetString(0), row.GetString(1));
            characters += leaf.Path.Length + leaf.Json.Length;
            return ++leaves <= MaxLeavesRead && characters <= maxCharacters
                ? leaf
                : throw new TooLargeToReadException($"{path} is too large to read whole.", characters);
        };
    }
}
