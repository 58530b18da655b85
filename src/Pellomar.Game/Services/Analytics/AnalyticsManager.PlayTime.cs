using System.Globalization;
using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Services.Analytics;

public sealed partial class AnalyticsManager
{
    private const string PlayTimeKey = "playtime";
    private const string StartDateKey = "startdate";

    private int secondSeen;

    /// <summary>The seconds that the game has run in the foreground, over all runs.</summary>
    public int PlayTime { get; private set; }

    /// <summary>The seconds since the game first started on this device; 0 if that date is damaged.</summary>
    private static int TotalTime =>
        DateTime.TryParse(App.Preferences.GetString(StartDateKey), CultureInfo.InvariantCulture, out var start)
            ? (int)(App.Clock.GetLocalNow().DateTime - start).TotalSeconds
            : 0;

    protected override void OnUpdate()
    {
        if ((int)App.Time == secondSeen)
            return;

        secondSeen = (int)App.Time;
        if (!App.IsInBackground)
            PlayTime++;
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            StorePlayTime();
    }

    protected override void OnQuit() => StorePlayTime();

    private void StartCounting()
    {
        PlayTime = App.Preferences.GetInt(PlayTimeKey);
        if (!App.Preferences.Has(StartDateKey))
            App.Preferences.Set(StartDateKey, DateText.Of(App.Clock.GetLocalNow().DateTime));
    }

    private void StorePlayTime() => App.Preferences.Set(PlayTimeKey, PlayTime);
}
