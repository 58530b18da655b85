namespace Pellomar.Game.Framework.Singletons;

public static class Info
{
    public const string PlayerIdKey = "deviceUniqueIdentifier";

    /// <summary>Holds a copy of the id, so that damaged preferences don't cost the player their account.</summary>
    private const string PlayerIdFile = "player-id.txt";

    /// <summary>The player id: made once for a data folder, and never changed.</summary>
    public static string deviceUniqueIdentifier => App.Current.State<Player>().Id ??= LoadId(App.Current);

    private static string LoadId(App app)
    {
        var copy = app.Files.Read(PlayerIdFile, text => text.Trim() is { Length: > 0 } kept ? kept : null);
        if (!app.Preferences.Has(PlayerIdKey))
            app.Preferences.Set(PlayerIdKey, copy ?? NewGuid(app.Random));

        var id = app.Preferences.GetString(PlayerIdKey);
        if (id != copy)
            app.Files.Write(PlayerIdFile, id);
        return id;
    }

    private static string NewGuid(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    private sealed class Player
    {
        public string? Id { get; set; }
    }
}
