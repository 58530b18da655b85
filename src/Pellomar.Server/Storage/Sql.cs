/*
 * Runs SQL for the stores over one connection, which it owns. Every run goes through Command,
 * which finds or builds the command for that text, fills in its values and joins it to the
 * transaction Transact has open, if any. The commands and the current transaction are shared
 * without a lock, so only one thread may use an instance at a time.
 */
using System.Data.Common;

namespace Pellomar.Server.Storage;

/// <summary>Runs statements on an open connection, keeping each prepared. Their parameters are @0, @1 and so on.</summary>
sealed class Sql(DbConnection connection) : IDisposable
{
    private readonly Dictionary<string, DbCommand> commands = [];
    private DbTransaction? transaction;

    public int Run(string text, params ReadOnlySpan<object?> values) => Command(text, values).ExecuteNonQuery();

    public object? Value(string text, params ReadOnlySpan<object?> values) => Command(text, values).ExecuteScalar();

    public List<T> Rows<T>(string text, Func<DbDataReader, T> read, params ReadOnlySpan<object?> values)
    {
        using var reader = Command(text, values).ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>
    /// If the work throws, Commit is skipped, disposing the transaction rolls it back, and the
    /// exception reaches the caller.
    /// </summary>
    public void Transact(Action work)
    {
        using var begun = connection.BeginTransaction();
        transaction = begun;
        try
        {
            work();
            begun.Commit();
        }
        finally
        {
            transaction = null;
        }
    }

    public void Dispose()
    {
        foreach (var command in commands.Values)
            command.Dispose();
        connection.Dispose();
    }

    private DbCommand Command(string text, ReadOnlySpan<object?> values)
    {
        if (!commands.TryGetValue(text, out var command))
        {
            command = commands[text] = connection.CreateCommand();
            command.CommandText = text;
            // Parameters are made once, from the first call's count, so later calls with the same
            // text must pass as many values.
            for (var i = 0; i < values.Length; i++)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = $"@{i}";
                command.Parameters.Add(parameter);
            }
        }

        // Set on each run, since a kept command may still hold a transaction that has ended.
        command.Transaction = transaction;
        for (var i = 0; i < values.Length; i++)
            command.Parameters[i].Value = values[i] ?? DBNull.Value;
        return command;
    }
}
