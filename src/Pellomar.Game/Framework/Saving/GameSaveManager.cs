namespace Pellomar.Game.Framework.Saving;

/// <summary>Small documents kept among the preferences.</summary>
public static class GameSaveManager
{
    public static void SaveData(string key, string json) => App.Current.Preferences.Set(key, json);

    /// <summary>Empty when there is none.</summary>
    public static string LoadData(string key) => App.Current.Preferences.GetString(key);
}
