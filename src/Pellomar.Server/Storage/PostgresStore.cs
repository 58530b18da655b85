using Npgsql;
using Pellomar.Server.Database;

namespace Pellomar.Server.Storage;

/// <summary>A store that any number of servers can share.</summary>
public sealed class PostgresStore : Store
{
    /// <summary>Deep enough that two players' entries on one board do not wait for each other.</summary>
    private const int LockDepth = 3;

    private const string LockAlone = "SELECT pg_advisory_xact_lock(hashtextextended(@0, 0))";
    private const string LockShared = "SELECT pg_advisory_xact_lock_shared(hashtextextended(@0, 0))";

    private readonly NpgsqlDataSource source;

    public PostgresStore(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { MaxAutoPrepare = 32 };
        // Every statement here is a short walk along an index, however costly the planner guesses a range of paths to be.
        // A plan made without its parameters would sort a whole board to find the top of it.
        settings.Options += " -c jit=off -c enable_seqscan=off -c plan_cache_mode=force_custom_plan";
        // A client forgets a write once it is confirmed, so the commit waits for the disk whatever the server's own setting.
        settings.Options += " -c synchronous_commit=on";
        source = NpgsqlDataSource.Create(settings);

        using var sql = new Sql(source.OpenConnection());
        sql.Transact(() =>
        {
            sql.Run(LockAlone, "schema");
            sql.Run(Schema(key: "TEXT COLLATE \"C\"", bytes: "BYTEA", serial: "BIGSERIAL", clustered: ""));
        });
    }

    /// <summary>
    /// A few writers at once keep the database's disk busy, while one that waits for another's lock holds up only the rest.
    /// </summary>
    private protected override int ThreadCount => 8;

    private protected override void Close() => source.Dispose();

    private protected override T Lend<T>(Func<Sql, T> job)
    {
        using var sql = new Sql(source.OpenConnection());
        return job(sql);
    }

    private protected override void KeepOutOtherWriters(Sql sql, IEnumerable<TreePath> paths)
    {
        // Each node is locked alone and its ancestors are shared, by all writers in one order, so that none deadlocks. A
        // player's node is locked alone by each write inside it, since each changes its size.
        var locks = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var chain = path.Ancestors.Append(path).Take(CountedNodeOf(path)?.Names.Length ?? LockDepth).ToArray();
            locks[chain[^1].Prefix] = LockAlone;
            foreach (var ancestor in chain[..^1])
                locks.TryAdd(ancestor.Prefix, LockShared);
        }

        foreach (var (name, statement) in locks)
            sql.Run(statement, name);
    }
}
