/*
 * Runs the tests of StoreTests on SQLite, in a scratch folder for each test.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Pellomar.Rig;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Tests.Storage;

public sealed class SqliteStoreTests : StoreTests
{
    private readonly ScratchFolder folder = new();

    public override void Dispose()
    {
        // The stores must close before the folder with their file goes.
        base.Dispose();
        folder.Dispose();
    }

    protected override Store Open() => SqliteStore.InFolder(folder.Path);

    protected override DbConnection Connect() => new SqliteConnection($"Data Source={folder["server.db"]};Pooling=false");
}
