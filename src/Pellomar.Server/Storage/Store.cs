namespace Pellomar.Server.Storage;

/// <summary>All that the server keeps, in SQL that both its databases speak. A write returns once it is durable.</summary>
public abstract partial class Store : IDisposable
{
    /// <summary>The analytics records as JSON objects, oldest first.</summary>
    public List<string> ReadAnalytics() =>
        Use(sql => sql.Rows("SELECT fields FROM analytics ORDER BY id", row => row.GetString(0)));

    /// <param name="token">What a link to the file carries, kept beside it so that a link costs no read of the file.</param>
    public void PutFile(string path, byte[] content, string token) => Use(sql =>
    {
        sql.Transact(() =>
        {
            sql.Run("INSERT INTO files VALUES (@0, @1) ON CONFLICT (path) DO UPDATE SET content = excluded.content", path, content);
            KeepToken(sql, path, token, replace: true);
        });
        return true;
    });

    /// <summary>The token kept for the file; null when there is no such file, or it was stored before tokens were kept.</summary>
    internal string? TokenOf(string path) =>
        Use(sql => (string?)sql.Value("SELECT token FROM file_tokens WHERE path = @0", path));

    /// <summary>Keeps the token of a file that was stored without one, unless another server has kept one meanwhile.</summary>
    internal void KeepToken(string path, string token) => Use(sql =>
    {
        KeepToken(sql, path, token, replace: false);
        return true;
    });

    public byte[]? GetFile(string path) => Use(sql => (byte[]?)sql.Value("SELECT content FROM files WHERE path = @0", path));

    /// <summary>The hash that the player is bound to, or null for an account that does not exist yet.</summary>
    internal byte[]? SecretOf(string playerId) =>
        Use(sql => (byte[]?)sql.Value("SELECT secret_hash FROM accounts WHERE player_id = @0", playerId));

    /// <summary>Binds the player to a hash unless they have one, and answers with the one they have now.</summary>
    internal byte[] BindSecret(string playerId, byte[] hash) => Use(sql =>
    {
        sql.Run("INSERT INTO accounts VALUES (@0, @1) ON CONFLICT (player_id) DO NOTHING", playerId, hash);
        return (byte[])sql.Value("SELECT secret_hash FROM accounts WHERE player_id = @0", playerId)!;
    });

    private static void KeepToken(Sql sql, string path, string token, bool replace) => sql.Run(
        $"INSERT INTO file_tokens VALUES (@0, @1) ON CONFLICT (path) DO {(replace ? "UPDATE SET token = excluded.token" : "NOTHING")}",
        path,
        token);

    /// <param name="key">The type of a text that sorts by its bytes.</param>
    private protected static string Schema(string key, string bytes, string serial, string clustered) => $"""
        CREATE TABLE IF NOT EXISTS leaves (
            path {key} PRIMARY KEY, json TEXT NOT NULL, collection {key}, number DOUBLE PRECISION, entry {key}) {clustered};
        CREATE INDEX IF NOT EXISTS ranks ON leaves (collection, number, entry) WHERE collection IS NOT NULL;
        CREATE TABLE IF NOT EXISTS counts (path {key} PRIMARY KEY, leaves BIGINT NOT NULL, characters BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS accounts (player_id {key} PRIMARY KEY, secret_hash {bytes} NOT NULL);
        CREATE TABLE IF NOT EXISTS files (path {key} PRIMARY KEY, content {bytes} NOT NULL);
        CREATE TABLE IF NOT EXISTS file_tokens (path {key} PRIMARY KEY, token TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS analytics (id {serial} PRIMARY KEY, received_at BIGINT NOT NULL, fields TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS analytics_bytes (only_row INTEGER PRIMARY KEY, bytes BIGINT NOT NULL);
        INSERT INTO analytics_bytes SELECT 0, (SELECT COALESCE(SUM(CAST(OCTET_LENGTH(fields) AS BIGINT)), 0) FROM analytics)
            WHERE NOT EXISTS (SELECT 1 FROM analytics_bytes);
        """;
}
