using Microsoft.Data.Sqlite;
using Pellomar.Server.Database;

namespace Pellomar.Server.Storage;

/// <summary>The store of a server that stands alone: one file, one connection.</summary>
public sealed class SqliteStore : Store
{
    private readonly Lock turn = new();
    private readonly Sql sql;

    private SqliteStore(string source)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = source, Pooling = false };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        sql = new Sql(connection);
        // SQLite cannot change the journal mode inside a transaction, so this runs before
        // Transact.
        sql.Run("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL");
        sql.Transact(() => sql.Run(Schema(key: "TEXT", bytes: "BLOB", serial: "INTEGER", clustered: "WITHOUT ROWID")));
    }

    public static SqliteStore InFolder(string folder) =>
        new(Path.Combine(Directory.CreateDirectory(folder).FullName, "server.db"));

    /// <summary>
    /// Such a database vanishes when its connection closes.
    /// </summary>
    public static SqliteStore InMemory() => new(":memory:");

    private protected override void Close()
    {
        lock (turn)
            sql.Dispose();
    }

    private protected override T Lend<T>(Func<Sql, T> job)
    {
        lock (turn)
            return job(sql);
    }

    private protected override void KeepOutOtherWriters(Sql sql, IEnumerable<TreePath> paths)
    {
        // A transaction of SQLite's locks the whole file.
    }
}
