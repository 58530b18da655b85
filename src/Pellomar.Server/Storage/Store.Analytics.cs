namespace Pellomar.Server.Storage;

// The bytes of all forms, as the store keeps them, are counted in a row of their own, so that bounding them reads no more
// than what it removes. A character may take up to four.
public abstract partial class Store
{
    /// <summary>Short enough that a removal never keeps the players' own writes waiting for long.</summary>
    private const int RemovalStep = 256;

    /// <summary>Stores forms in one transaction, each with the milliseconds since 1970 at which it came.</summary>
    /// <returns>The bytes of all forms stored, these included.</returns>
    public long AddAnalytics(IReadOnlyCollection<(long ReceivedAt, string Fields)> forms) => Use(sql =>
    {
        long bytes = 0;
        sql.Transact(() =>
        {
            var added = forms.Sum(form => Convert.ToInt64(sql.Value(
                "INSERT INTO analytics (received_at, fields) VALUES (@0, @1) RETURNING CAST(OCTET_LENGTH(fields) AS BIGINT)",
                form.ReceivedAt, form.Fields)));
            sql.Run("UPDATE analytics_bytes SET bytes = bytes + @0", added);
            bytes = AnalyticsBytes(sql);
        });
        return bytes;
    });

    /// <summary>
    /// Removes the oldest forms, first those received before <paramref name="receivedBefore"/>, then as many as keep the
    /// rest within <paramref name="mostBytes"/>.
    /// </summary>
    /// <returns>How many were removed.</returns>
    internal int RemoveOldestAnalytics(long receivedBefore, long mostBytes) =>
        RemoveOldestAnalyticsAsync(receivedBefore, mostBytes).GetAwaiter().GetResult();

    /// <inheritdoc cref="RemoveOldestAnalytics"/>
    /// <remarks>Each step waits for the store on its own, so that the players' requests come in between.</remarks>
    internal async Task<int> RemoveOldestAnalyticsAsync(long receivedBefore, long mostBytes)
    {
        var removed = 0;
        while (await RunAsync(() => Lend(sql => RemoveStep(sql, receivedBefore, mostBytes))) is var step and > 0)
        {
            removed += step;
            if (step < RemovalStep)
                break;
        }

        return removed;
    }

    private static long AnalyticsBytes(Sql sql) => Convert.ToInt64(sql.Value("SELECT bytes FROM analytics_bytes"));

    private static int RemoveStep(Sql sql, long receivedBefore, long mostBytes)
    {
        var removed = 0;
        sql.Transact(() =>
        {
            var excess = AnalyticsBytes(sql) - mostBytes;
            var oldest = sql.Rows(
                "SELECT id, received_at, CAST(OCTET_LENGTH(fields) AS BIGINT) FROM analytics ORDER BY id LIMIT @0",
                row => (Id: row.GetInt64(0), ReceivedAt: row.GetInt64(1), Bytes: row.GetInt64(2)), RemovalStep);
            long? last = null;
            foreach (var form in oldest.TakeWhile(form => form.ReceivedAt < receivedBefore || excess > 0))
            {
                last = form.Id;
                excess -= form.Bytes;
            }

            if (last is null)
                return;

            // What another server stored meanwhile under a lower number goes too, and is counted as it goes.
            var gone = sql.Rows("DELETE FROM analytics WHERE id <= @0 RETURNING CAST(OCTET_LENGTH(fields) AS BIGINT)",
                row => row.GetInt64(0), last);
            sql.Run("UPDATE analytics_bytes SET bytes = bytes - @0", gone.Sum());
            removed = gone.Count;
        });
        return removed;
    }
}
