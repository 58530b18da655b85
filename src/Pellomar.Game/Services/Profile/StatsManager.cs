/*
 * Keeps the player's profile in a state object obtained from App, changes it, writes it with
 * SavedData and raises PlayerStatsUpdatedMessage for listeners such as name labels. Coin, rating
 * and letter changes use Profile directly, so they throw if the profile hasn't been read yet,
 * while name, id and picture changes are handed to OnceRead as callbacks. OnStart registers the
 * manager as a loading step and subscribes the handlers by which sign-in, picture upload and
 * logout reach the profile.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Game.Services.Social;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Profile;

/// <summary>Owns the player's profile: every change goes through here, and is saved at once.</summary>
public sealed partial class StatsManager : SceneSingleton<StatsManager>, ILoadingStep
{
    /// <summary>The player's profile; null until it has been read at start-up.</summary>
    public static UserData? UserData
    {
        get => Shared.UserData;
        private set => Shared.UserData = value;
    }

    /// <summary>The player's profile, for code that only runs after the loading gate.</summary>
    public static UserData Profile => UserData ?? throw new InvalidOperationException("The profile has not loaded yet.");

    /// <summary>
    /// Looked up on each access and not cached here, so the static properties and the instance
    /// methods work on the one object that App holds.
    /// </summary>
    private static Statics Shared => App.State<Statics>();

    /// <param name="coinsDelta">A gain or, if negative, a payment. The caller checks that the player can afford it.</param>
    /// <param name="type">The reason, for analytics.</param>
    public void SetCoins(int coinsDelta, string type)
    {
        Profile.Coins += coinsDelta;
        // The sign survives only in the choice of action, as the amount is sent without it: 50 is
        // reported as CoinsReceived "50", and -50 as CoinsSpent "50". A delta of 0 takes the
        // second branch.
        var (action, sound) = coinsDelta > 0
            ? (AnalyticsType.CoinsReceived, SoundIds.CoinsReceived)
            : (AnalyticsType.CoinsSpent, SoundIds.CoinsSpent);
        AnalyticsManager.Instance.SubmitData(action, $"{Math.Abs(coinsDelta)}", type);
        SoundManager.Instance.Play(sound);
        SaveAndAnnounce();
    }

    /// <summary>
    /// Replaces the balance instead of adding to it, and reports nothing to analytics and plays no
    /// sound.
    /// </summary>
    public void SetCoinsAtStart(int coins)
    {
        Profile.Coins = coins;
        SaveAndAnnounce();
    }

    public void SetRating(int ratingDelta)
    {
        // The rating stops at zero: 10 with a delta of -25 becomes 0, not -15, so a later gain of
        // 5 gives 5.
        Profile.Rating = Math.Max(0, Profile.Rating + ratingDelta);
        Announce();
        SaveCurrentData();
    }

    /// <summary>
    /// Saves without raising PlayerStatsUpdatedMessage, so a display of the letters isn't refreshed
    /// by this call.
    /// </summary>
    public void AddLetters(int delta)
    {
        Profile.Letters += delta;
        SaveCurrentData();
    }

    /// <summary>
    /// Takes the new total, not an increase.
    /// </summary>
    public void SaveExtraWordsData(int extraWordsFound)
    {
        Profile.ExtraWordsFound = extraWordsFound;
        SaveCurrentData();
    }

    public void SaveUsername(string userName) => OnceRead(profile =>
    {
        profile.Username = userName;
        SaveAndAnnounce();
    });

    public void SaveId(string id) => OnceRead(profile =>
    {
        profile.FacebookId = id;
        SaveAndAnnounce();
    });

    public void SaveAvatar(string storagePath) => OnceRead(profile =>
    {
        profile.AvatarURL = storagePath;
        SaveAndAnnounce();
    });

    /// <summary>
    /// Emptying the picture slot also starts a new turn there, so a download still under way can't
    /// bring the old picture back. The username is kept.
    /// </summary>
    public void ClearFacebookIdAndPhoto() => OnceRead(profile =>
    {
        (profile.FacebookId, profile.AvatarURL) = ("", "");
        FBManager.Instance.ClearUserPicture();
        SaveCurrentData();
    });

    /// <summary>
    /// Writes the whole profile, whichever member changed. Profile throws while nothing has been
    /// read, which keeps a null from being written over the stored record.
    /// </summary>
    public void SaveCurrentData() => SavedData.WriteRecord(DataBaseKeys.UserData, Profile);

    protected override void OnStart()
    {
        LoadingManager.Instance.AddStep(this);
        GameBus.BundleDownloadedMessage.AddListener(InitStatsManager);
        GameBus.GameIsStarted.AddListener(ResetData);
        GameBus.OnMatchCalledOff.AddListener(DeleteMatchKey);
        // NamePopup raises this event too, so typed names and names from an account are saved by
        // the same handler.
        GameBus.OnGetUserNameFromFB.AddListener(SaveUsername);
        GameBus.OnGetUserIdFromFB.AddListener(SaveId);
        GameBus.OnProfilePicUploaded.AddListener(SaveAvatar);
        GameBus.Logout.AddListener(ClearFacebookIdAndPhoto);
        GameBus.EnterTournamentMessage.AddListener(HandleTournamentEnter);
    }

    private static void Announce() => GameBus.PlayerStatsUpdatedMessage.Raise(Profile);

    private void SaveAndAnnounce()
    {
        SaveCurrentData();
        Announce();
    }

    private sealed class Statics
    {
        public UserData? UserData;
        public UserData OpponentData = new();
        public TournamentData? CurrentTournament;
        public GameType CurrentGameType;
        public GameResult GameResult;
        public MatchDetails MatchDetails = new();
    }
}
