using System.Data.Common;
using Microsoft.Data.Sqlite;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Storage;

public sealed class SqliteStoreTests : StoreTests
{
    private readonly ScratchFolder folder = new();

    public override void Dispose()
    {
        base.Dispose();
        folder.Dispose();
    }

    protected override Store Open() => SqliteStore.InFolder(folder.Root);

    protected override DbConnection Connect() => new SqliteConnection($"Data Source={folder["server.db"]};Pooling=false");
}
