using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Cloud;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Profile;

public sealed partial class StatsManager
{
    private const float SettleSeconds = 1;

    private Action<UserData>? earlyChanges;

    /// <summary>The profile has been read, and a match that was quit has been paid for.</summary>
    public bool IsLoaded { get; private set; }

    private void InitStatsManager()
    {
        GameBus.BundleDownloadedMessage.RemoveListener(InitStatsManager);
        SavedData.ReadCloud(DataBaseKeys.UserData, stored => StartRoutine(UpdateFromDataBase(stored)));
    }

    private IEnumerator<Wait> UpdateFromDataBase(Snapshot stored)
    {
        var fromCloud = ReadOrSetAside(stored, "cloud");
        var fromMirror = fromCloud is null ? ReadOrSetAside(SavedData.Mirrored(DataBaseKeys.UserData), "mirror") : null;
        UserData = fromCloud ?? fromMirror ?? new UserData();
        if (fromMirror is not null)
            SaveCurrentData();

        Announce();
        GameBus.PlayerFacebookIdLoaded.Raise(Profile);
        earlyChanges?.Invoke(Profile);

        yield return Wait.Seconds(SettleSeconds);

        // The quit penalty counts a lost game, on top of what the statistics hold.
        while (!PlayerStatisticsManager.Instance.IsLoaded)
            yield return Wait.NextFrame;

        SettleQuitMatch();
        BindTournamentData();
        IsLoaded = true;
        GameBus.RatingMessage.AddListener(UpdateRatingFromPhoton);
    }

    /// <summary>A sign-in that the platform restores can report a name or a picture before the profile is there.</summary>
    private void OnceRead(Action<UserData> change)
    {
        if (UserData is { } profile)
            change(profile);
        else
            earlyChanges += change;
    }

    /// <summary>An unreadable profile is kept in a file, because the next save replaces it.</summary>
    private static UserData? ReadOrSetAside(Snapshot stored, string source)
    {
        if (string.IsNullOrEmpty(stored.Text))
            return null;
        if (JsonHelper.TryParse<UserData>(stored.Text) is { } profile)
            return profile;

        var file = $"profile-{source}.unreadable-{App.Clock.GetUtcNow().ToUnixTimeSeconds()}";
        App.Files.Write(file, stored.Text);
        Log.Warning($"[StatsManager] The {source}'s profile can't be read, and was set aside as {file}");
        return null;
    }
}
