/*
 * Runs the tests of StoreTests on PostgreSQL. The cluster is shared by the class, while xUnit's
 * new instance per test takes its own database.
 */
using System.Data.Common;
using Npgsql;
using Pellomar.Server.Storage;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Storage;

public sealed class PostgresStoreTests(PostgresCluster cluster) : StoreTests, IClassFixture<PostgresCluster>
{
    private readonly string database = cluster.NewDatabase();

    protected override Store Open() => new PostgresStore(database);

    protected override DbConnection Connect() => new NpgsqlConnection(database);
}
