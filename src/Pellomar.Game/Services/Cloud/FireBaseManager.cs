/*
 * Brings the game from start to a usable database. RetryConnection starts a watch and signs in; an
 * accepted sign-in leads through AuthStateChanged to CheckDataBase, which reads the bot timings
 * and the minimum version, and CheckVersion ends the chain by raising OnFirebaseReady. If the
 * watch runs out first, CheckConnection shows the error popup, from which the player can retry.
 * Flags keep repeated answers from doing the work twice.
 */
using System.Globalization;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Bots;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Cloud;

/// <summary>Signs in, checks the minimum version and tells the game, once, that the database can be used.</summary>
public sealed class FireBaseManager : Component
{
    private const float WatchSeconds = 5;

    private Tween? watch;
    /// <summary>
    /// Holds for one attempt, as RetryConnection clears it; the two flags below stay set once they
    /// are.
    /// </summary>
    private bool chainStarted;
    private bool botSettingsRead;
    private bool firebaseConnected;

    public required Popup ErrorPopup { get; init; }

    public required Popup VersionPopup { get; init; }

    /// <summary>The oldest version of the game that the server accepts; -1 until it has been read.</summary>
    public float version { get; private set; } = -1;

    public void RetryConnection()
    {
        chainStarted = false;
        // Without this, the watch of an earlier attempt could still run out and report a failure
        // during the new one.
        watch?.Kill();
        watch = After(WatchSeconds, CheckConnection);
        SignInAnonymously();
    }

    protected override void OnStart()
    {
        // Sets the culture for parsing and formatting that names none, such as int.TryParse below,
        // whatever the device's language.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Outside.Online.SignedIn += AuthStateChanged;
        RetryConnection();
    }

    protected override void OnDestroy() => Outside.Online.SignedIn -= AuthStateChanged;

    private void SignInAnonymously() => Outside.Online.SignIn(Info.deviceUniqueIdentifier, accepted =>
    {
        if (accepted)
            AuthStateChanged();
    });

    /// <summary>A first sign-in is reported twice.</summary>
    private void AuthStateChanged()
    {
        if (chainStarted)
            return;

        chainStarted = true;
        CheckDataBase();
    }

    private void CheckDataBase()
    {
        Outside.Online.Web.LogEvent("MOBILE");
        Outside.Database.Read(DataBaseKeys.BotSettings, FillBotSettings);
        Outside.Database.KeepSynced(DataBaseKeys.Version);
        Outside.Database.Read(DataBaseKeys.Version, CheckVersion);
    }

    private void FillBotSettings(Snapshot table)
    {
        if (botSettingsRead)
            return;

        botSettingsRead = true;
        foreach (var entry in table.Children)
        {
            // An entry "level3" with the text "4,9" becomes the times 4 and 9 for level 3. TryAdd
            // keeps times that the level already has.
            if (int.TryParse(entry.Key.Replace("level", ""), out var level) && ParseTimes(entry.Text) is { } times)
                BotManager.BotSettings.TryAdd(level, times);
            else
                Log.Warning($"[FireBaseManager] Skipped the bot timing {entry.Key}: {entry.Text}");
        }
    }

    /// <summary>
    /// Takes the first two numbers and ignores further ones; a missing text, a single number or a
    /// part that is no integer gives null.
    /// </summary>
    private static AnswerTimes? ParseTimes(string? text) =>
        text?.Split(',') is [var first, var second, ..] && int.TryParse(first, out var min) && int.TryParse(second, out var max)
            ? new AnswerTimes(min, max)
            : null;

    private void CheckVersion(Snapshot versions)
    {
        // An answer without a number for Android leaves the watch running, so the error popup can
        // still come.
        if (firebaseConnected || versions.Child("Android").AsDouble() is not { } minimum)
            return;

        version = (float)minimum;
        // Only an older app gets the popup; an equal version passes. The ready event is raised
        // either way.
        if (version > float.Parse(Outside.Platform.Device.AppVersion, CultureInfo.InvariantCulture))
            VersionPopup.Show();

        GameBus.OnFirebaseReady.Raise();
        firebaseConnected = true;
        watch?.Kill();
    }

    private void CheckConnection()
    {
        if (firebaseConnected)
            return;

        ErrorPopup.Show();
        GameBus.OnFirebaseFail.Raise();
    }
}
