using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Social;

namespace Pellomar.Game.Services.Profile;

public sealed partial class StatsManager
{
    private bool opponentInit;

    /// <summary>The profile of the person or bot on the other side; a new one before the first match.</summary>
    public static UserData OpponentData
    {
        get => Shared.OpponentData;
        set => Shared.OpponentData = value;
    }

    public static GameType CurrentGameType
    {
        get => Shared.CurrentGameType;
        set => Shared.CurrentGameType = value;
    }

    /// <summary>How the last match ended.</summary>
    public static GameResult GameResult
    {
        get => Shared.GameResult;
        set => Shared.GameResult = value;
    }

    /// <summary>The board's coins that the player has found in this match.</summary>
    public int coinsInLevel { get; private set; }

    /// <summary>The board's chests that the player has found in this match.</summary>
    public int chestsInLevel { get; private set; }

    /// <summary>What the opponent gets to know of the player. From now on, one profile of theirs is taken.</summary>
    public string GetJson()
    {
        opponentInit = false;
        var copy = new UserData
        {
            CardsJson = Profile.CardsJson,
            LevelJson = Profile.LevelJson,
            Rating = Profile.Rating,
            Username = Profile.Username,
            FacebookId = Profile.FacebookId,
            AvatarURL = Profile.AvatarURL,
            Id = Info.deviceUniqueIdentifier,
            ZooLevel = CardsManager.Instance.ZooLevel,
        };
        return JsonHelper.Serialize(copy);
    }

    /// <returns>Whether the opponent is known, from this text or an earlier one.</returns>
    public bool HandleOpponentData(string json)
    {
        if (opponentInit)
            return true;

        if (JsonHelper.TryParse<UserData>(json) is not { } opponent)
        {
            Log.Warning("[StatsManager] The opponent's profile can't be read.");
            return false;
        }

        opponentInit = true;
        OpponentData = opponent;
        GameBus.OpponentDataMessage.Raise(opponent);
        FireBaseStorageManager.Instance.DownloadProfileImageUrl(opponent.AvatarURL, FireBaseStorageManager.Opponent);
        GameBus.StartMultiGame.Raise();
        return true;
    }

    public void SetPrizeFromLevel(int coins, int chest)
    {
        coinsInLevel += coins;
        chestsInLevel += chest;
    }

    public int GetCoinsFromLevel() => coinsInLevel * Data.Instance.RewardCoinFound;

    /// <summary>Forgets what was made for the match that has just started, so that the next search makes its own.</summary>
    public void ResetData()
    {
        Profile.LevelJson = Profile.CardsJson = null;
        OpponentData.LevelJson = OpponentData.CardsJson = null;
        SaveCurrentData();
        coinsInLevel = chestsInLevel = 0;
        leaveBooked = false;
    }

    private static void UpdateRatingFromPhoton(PlayerMessage message)
    {
        if (!int.TryParse(message.Value, out var rating))
            return;

        OpponentData.Rating = rating;
        Announce();
    }
}
