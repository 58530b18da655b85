/*
 * Posts records of player actions and of matches to the analytics host. OnStart starts the play
 * time count and subscribes to the game's events; when the database is ready, LoadServerSettings
 * fetches the set of switched-on actions, against which SubmitData and SubmitDataMatch check
 * theirs. Records about the player are put together in SendGeneralRecord, which needs a loaded
 * profile, while match records take both sides from StatsManager's match details. Both kinds leave
 * through Post.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Ads;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Analytics;

/// <summary>Reports the actions that the operator has switched on. A record that does not arrive is lost.</summary>
public sealed partial class AnalyticsManager : SingletonComponent<AnalyticsManager>
{
    /// <summary>
    /// The limit is inclusive: with 0, 1 or 2 wins the steps are reported, and from the third win
    /// on they are not.
    /// </summary>
    private const int MostWinsOfABeginner = 2;

    /// <summary>
    /// Empty until the database answers, so SubmitData and SubmitDataMatch drop what they get
    /// before then. An answer replaces the whole set.
    /// </summary>
    private HashSet<string> switchedOn = [];

    /// <summary>
    /// Reports an action with the player's state. Nothing is sent before the switches and the profile have loaded.
    /// </summary>
    public void SubmitData(string action, string value = "", string result = "")
    {
        if (switchedOn.Contains(action))
            SendGeneralRecord(action, value, result);
    }

    /// <summary>
    /// Reports a step of the player's first matches as <see cref="AnalyticsType.InitialTesting"/>, and none after those.
    /// </summary>
    public void SubmitFirstSteps(string value)
    {
        if (PlayerStatisticsManager.Instance.matchesWon <= MostWinsOfABeginner)
            SubmitData(AnalyticsType.InitialTesting, value);
    }

    /// <summary>Reports an action with both sides of the current match.</summary>
    public void SubmitDataMatch(string action)
    {
        if (!switchedOn.Contains(action))
            return;

        var match = StatsManager.matchDetails;
        // The first side goes out under the plain names and the second under names ending in 1, so
        // Guid2 is sent as "guid1" and Username2 as "username1".
        Post(
            ("guid", match.Guid1), ("user", match.Username1), ("rating", match.Rating1),
            ("cards", match.Cards1), ("zoo", match.Zoo1),
            ("guid1", match.Guid2), ("username1", match.Username2), ("rating1", match.Rating2),
            ("cards1", match.Cards2), ("zoo1", match.Zoo2),
            ("match_type", match.Type), ("match_id", match.Id), ("result", match.Result), ("action", action));
    }

    /// <summary>Reports an action whatever its switch says.</summary>
    public void SubmitDataGameOpen(string action) => SendGeneralRecord(action, "", "");

    protected override void OnStart()
    {
        StartCounting();
        GameBus.OnFirebaseReady.AddListener(LoadServerSettings);
        GameBus.OnAppLoad.AddListener(StatsLoaded);
        GameBus.GameIsStarted.AddListener(MatchStart);
        GameBus.OnMatchComplete.AddListener(MatchEnd);
        GameBus.Login.AddListener(LoggedInWithFB);
    }

    /// <summary>
    /// An action is on only if its text is exactly "1": with MatchStart at "1" and Chat at "0", the
    /// set holds just MatchStart. The keys must match the action names to the letter, case
    /// included.
    /// </summary>
    private void LoadServerSettings() =>
        Outside.Database.Read($"{DataBaseKeys.GameSettings}/{DataBaseKeys.Analytics}", switches =>
            switchedOn = [.. switches.Children.Where(action => action.Text == "1").Select(action => action.Key)]);

    /// <summary>
    /// Goes past the switches, so it does not depend on their having been read, but it still needs
    /// the profile.
    /// </summary>
    private void StatsLoaded() => SubmitDataGameOpen("GameOpen");

    private void LoggedInWithFB() => SubmitData("FBLogin");

    private void MatchStart()
    {
        // The details must be set up before the two reports, which both read them. With the switch
        // on, a start gives two records: one with both sides, and one with the player's state, the
        // match id as value and the second side's guid as result.
        StatsManager.Instance.InitMatchDetails();
        SubmitDataMatch(AnalyticsType.MatchStart);
        SubmitData(AnalyticsType.MatchStart, StatsManager.matchDetails.Id, StatsManager.matchDetails.Guid2);
    }

    private void MatchEnd()
    {
        SubmitDataMatch(AnalyticsType.MatchEnd);
        SubmitData(AnalyticsType.MatchEnd, StatsManager.matchDetails.Id, StatsManager.matchDetails.Result);
    }

    private void SendGeneralRecord(string action, string value, string result)
    {
        // Without a profile the record is dropped, not kept for later.
        if (StatsManager.UserData is not { } profile)
            return;

        var device = Outside.Platform.Device;
        Post(
            ("guid", Info.deviceUniqueIdentifier),
            ("user", profile.Username),
            ("device", device.Model),
            ("rating", profile.Rating),
            ("coins", profile.Coins),
            ("energy", EnergyManager.Instance.TotalEnergy()),
            ("cards", CardsManager.Instance.GetCardsForAnalytics()),
            ("zoo", CardsManager.Instance.ZooLevel),
            ("bags", UnopenedBags.Instance.unopenedBags),
            ("version", $"{device.AppVersion}.Android"),
            ("play_time", PlayTime),
            ("total_time", TotalTime),
            ("ads_b", App.Preferences.GetInt(AdsManager.BannerCountKey)),
            ("ads_rv", App.Preferences.GetInt(AdsManager.RewardedCountKey)),
            ("ads_int", App.Preferences.GetInt(AdsManager.InterstitialCountKey)),
            ("action", action),
            ("value", value),
            ("result", result));
    }

    /// <summary>
    /// Trimming the slash lets the host be configured with or without one at its end. No value may
    /// be null, because ToString is called on each, and numbers are written in the current culture.
    /// </summary>
    private static void Post(params IEnumerable<(string Name, object Value)> fields) => Outside.Online.Web.PostForm(
        Outside.Options.AnalyticsHost.TrimEnd('/') + Routes.Analytics,
        fields.Select(field => (field.Name, field.Value.ToString())));
}
