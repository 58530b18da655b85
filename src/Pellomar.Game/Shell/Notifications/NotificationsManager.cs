namespace Pellomar.Game.Shell.Notifications;

/// <summary>The player's switch for notifications, which starts out on.</summary>
public static class NotificationsManager
{
    public const string Key = "notificationsKey";

    public static bool GetKey()
    {
        if (!App.Current.Preferences.Has(Key))
            SetKey(true);
        return App.Current.Preferences.GetFlag(Key);
    }

    public static void SetKey(bool state) => App.Current.Preferences.Set(Key, state);
}
