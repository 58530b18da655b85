using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Shell.Notifications;

public sealed class NotificationSettings : SingletonSettingsAsset<NotificationSettings>
{
    private const int MessagesInASet = 7;
    private const string LastMessageKey = "last_notification_message";

    /// <summary>Each fact ends the question "Did you know", mark included.</summary>
    public static IReadOnlyList<string> DidyouknowArray { get; } = TextTable.Lines(GameAssets.ReadText("Tables/facts.txt"));

    public static int GetNextTime => Instance.TimeToNextNotification;

    /// <summary>The seconds from one notification to the next.</summary>
    public int TimeToNextNotification { get; init; } = 86400;

    /// <summary>Draws a set of different facts, without the one that led the set before.</summary>
    public static string[] GetRandomMessages()
    {
        var app = App.Current;
        var facts = DidyouknowArray.ToList();
        facts.Remove(app.Preferences.GetString(LastMessageKey));

        var drawn = new string[MessagesInASet];
        for (var i = 0; i < drawn.Length; i++)
        {
            var pick = app.Random.Next(facts.Count);
            drawn[i] = facts[pick];
            facts.RemoveAt(pick);
        }

        app.Preferences.Set(LastMessageKey, drawn[0]);
        return drawn;
    }
}
