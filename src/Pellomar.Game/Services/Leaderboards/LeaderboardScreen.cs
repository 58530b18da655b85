using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Shell.Ads;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>Shows the board that the <see cref="LeaderboardManager"/> hands it.</summary>
public sealed class LeaderboardScreen : Popup
{
    /// <summary>Makes the row for a place, counted from 0; the flag says that it is the player's own.</summary>
    public required Func<int, bool, LeaderboardRow> LeaderboardItem { get; init; }

    public required Node LeaderboardItemParent { get; init; }

    public required Label TxtTitle { get; init; }

    /// <summary>Shown once a board has come with nobody on it.</summary>
    public required IElement EmptyNote { get; init; }

    public required IReadOnlyList<LeaderboardButton> LeaderboardBtnList { get; init; }

    public int RewardPositionCount { get; init; } = 3;

    /// <summary>Shows the popup on a board with a reward to claim, or else on the named one.</summary>
    public static void OpenLeaderboardWithCondition(string leaderboardName) =>
        Open(GameBus.OpenLeaderboardWithCondition, leaderboardName);

    public static void OpenLeaderboardWithoutCondition(string leaderboardName) =>
        Open(GameBus.OpenLeaderboardWithoutCondition, leaderboardName);

    public static void OpenLeaderboardWithConditionLevelComplete(string leaderboardName)
    {
        OpenLeaderboardWithCondition(leaderboardName);
        AdsManager.Instance.HideBanner();
    }

    public override void Initialize()
    {
        GameBus.SetDataToLeaderboardEvent.AddListener(SetupLeaderboard);
        GameBus.ClearLeaderboardUI.AddListener(RemoveBtns);
        GameBus.OnResetColor.AddListener(ResetColorForBtns);
        GameBus.SetSpriteForLeaderboardBtn.AddListener(Sprite2Btn);
        GameBus.OnLeaderboardChange.AddListener(SetNewName);
        GameBus.OnLeaderboardChange.AddListener(OpenLeaderboard);
    }

    protected override void OnShowing(object[]? inData) => GameBus.OnLeadboardScreenOpen.Raise();

    private static void Open(GameEvent<string> opening, string leaderboardName)
    {
        PopupManager.Instance.Show(PopupIds.Leaderboard);
        opening.Raise(leaderboardName);
    }

    private static void OpenLeaderboard(string leaderboardName)
    {
        GameBus.UpdateLeaderbordCriteriaEvent.Raise(leaderboardName);
        GameBus.OnResetColor.Raise();
        GameBus.SetSpriteForLeaderboardBtn.Raise(leaderboardName);
    }

    private void SetNewName(string name) => TxtTitle.Text = LeaderboardText.TitleOf(name);

    private void ResetColorForBtns()
    {
        foreach (var tab in LeaderboardBtnList)
            tab.Dress(false);
    }

    private void Sprite2Btn(string name) => LeaderboardBtnList.FirstOrDefault(tab => tab.ID == name)?.SetActiveSprite();

    private void SetupLeaderboard(List<Entity> entries, List<RewardEntity> rewards, bool showClaimButton, bool userGotReward)
    {
        RemoveBtns();
        EmptyNote.Node.IsActive = entries.Count == 0;
        InstantiateBtns(entries, rewards, showClaimButton, userGotReward);
    }

    private void InstantiateBtns(List<Entity> entries, List<RewardEntity> rewards, bool showClaimButton, bool userGotReward)
    {
        foreach (var (i, entry) in entries.Index())
        {
            var row = LeaderboardItemParent.AddChild(LeaderboardItem(i, entry.IsOwn));

            // Below the best, the player's true place is not known.
            var place = entry.IsOwn && i == LeaderboardManager.Instance.NumberToShow ? "    " : $"{i + 1}. ";
            (row.NameText.Text, row.CountText.Text) = (place + entry.PlayerName.ReplaceLineEndings(" "), $"{entry.Counts}");
            if (i >= RewardPositionCount)
                continue;

            if (i < rewards.Count)
                row.Claim.SetData(rewards[i].Bag);
            row.Claim.Node.IsActive = showClaimButton && entry.IsOwn;
            if (userGotReward)
                row.Claim.ShowClaimed();
        }
    }

    // The rows leave the list at once, since a row's index in it is its place.
    private void RemoveBtns()
    {
        EmptyNote.Node.IsActive = false;
        foreach (var row in LeaderboardItemParent.Children.Reverse().ToList())
        {
            row.SetParent(null);
            row.Destroy();
        }
    }
}
