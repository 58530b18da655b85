namespace Pellomar.Game.Framework.Singletons;

public static class Info
{
    public const string PlayerIdKey = "deviceUniqueIdentifier";

    /// <summary>The player id: made once for a data folder, and never changed.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var preferences = App.Current.Preferences;
            if (!preferences.Has(PlayerIdKey))
                preferences.Set(PlayerIdKey, NewGuid(App.Current.Random));
            return preferences.GetString(PlayerIdKey);
        }
    }

    private static string NewGuid(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }
}
