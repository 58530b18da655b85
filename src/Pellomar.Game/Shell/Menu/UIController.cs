/*
 * Connects the menus with rooms, matches and screens, chiefly by keeping
 * StatsManager.CurrentGameType in step with what the player is looking at. The pager's page
 * decides the type on the home screen: MainScreen calls FollowPage on each selection, and a return
 * to home sets it again. Entering the lobby sets a normal game whatever the page. The class also
 * fills in the hint prices, marks target selection and fades the top bar's back button.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Shell.Menu;

/// <summary>Ties the menus to the rest of the game.</summary>
public sealed class UIController : OptionalSingleton<UIController>
{
    private const float TopBarAnimDuration = 0.35f;

    public required CanvasGroup TopBarBackButton { get; init; }

    /// <summary>The home page's play button, which is of no use before the room service has been reached.</summary>
    public required IElement PlayOthersBtn { get; init; }

    public required HintControls Hints { get; init; }

    /// <summary>The bag pictures by bag type.</summary>
    public static IReadOnlyList<Sprite> BagSpriteList => Art.Chests;

    /// <summary>
    /// Every page but Tournaments stands for a normal game.
    /// </summary>
    private static GameType GameTypeOfPage =>
        ScreenManager.Instance.PagerView.CurrentPage == (int)MainPage.Tournaments ? GameType.TournamentGame : GameType.NormalGame;

    /// <summary>Opens the search for a normal match, or asks for a name first.</summary>
    public void OnEnterLobbyClicked()
    {
        // Without a name the search is put off. Closing the name popup without cancelling calls
        // this method again, so the name is checked once more before the lobby opens.
        if (string.IsNullOrEmpty(StatsManager.UserData?.Username))
        {
            PopupManager.Instance.Show(PopupIds.Name, null, OnNamePopupClosed);
            return;
        }

        // Any current room is left before the type changes and the lobby opens, so the search does
        // not begin from an old room.
        GameBus.LeaveRoomEvent.Raise();
        StatsManager.CurrentGameType = GameType.NormalGame;
        ScreenManager.Instance.Show(ScreenIds.Lobby);
    }

    public void OnTournamentPageClicked()
    {
        GameBus.LeaveRoomEvent.Raise();
        StatsManager.CurrentGameType = GameType.TournamentGame;
    }

    public void FollowPage()
    {
        // Only the tournament page also raises LeaveRoomEvent; moving to any other page just
        // changes the type.
        if (GameTypeOfPage == GameType.TournamentGame)
            OnTournamentPageClicked();
        else
            StatsManager.CurrentGameType = GameType.NormalGame;
    }

    /// <summary>
    /// Reads the state from GameController rather than taking it as an argument, so call it after
    /// PlayerSelectingHint has changed.
    /// </summary>
    public void UpdatePlayerSelectingHint()
    {
        var selecting = GameController.Instance.PlayerSelectingHint;
        Hints.HintSelectIcon.Color = selecting ? Hints.HintSelectIconActiveColor : Hints.HintSelectIconNormalColor;
        Hints.HintSelectOverlay.IsActive = selecting;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The button is only ever switched on here; nothing in this class hides it again.
        GameBus.JoinedLobbyEvent.AddListener(() => PlayOthersBtn.Node.IsActive = true);
        GameBus.EnterTournamentLoaded.AddListener(EnterTournament);
    }

    protected override void OnStart()
    {
        Hints.CoinsPerHintText.Text = $"{GameController.coinCostPerHint}";
        Hints.CoinsPerMultiHintText.Text = $"{GameController.coinCostPerMultiHint}";
        Hints.CoinsPerTargetHintText.Text = $"{GameController.coinCostPerTargetHint}";
        ScreenManager.Instance.OnSwitchingScreens += OnSwitchingScreens;
    }

    private void OnNamePopupClosed(bool cancelled, object[]? outData)
    {
        if (!cancelled)
            OnEnterLobbyClicked();
    }

    private void EnterTournament(TournamentData data) => ScreenManager.Instance.Show(ScreenIds.TournamentDetails);

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        var home = ScreenManager.Instance.HomeScreenId;
        // Moves between two other screens, such as lobby to game, leave the game type and the back
        // button as they are.
        if (fromScreenId != home && toScreenId != home)
            return;

        // The type may have been changed since home was left. After a normal match from the lobby,
        // a pager resting on Tournaments makes it a tournament game again.
        if (toScreenId == home)
            StatsManager.CurrentGameType = GameTypeOfPage;

        // Leaving home fades the button in from 0 to 1, and returning fades it out from 1 to 0.
        var shown = toScreenId != home;
        // Set at once rather than after the fade, so a button that is fading out already stops
        // catching presses.
        TopBarBackButton.BlocksPointer = shown;
        UIAnimation.Alpha(TopBarBackButton, shown ? 0 : 1, shown ? 1 : 0, TopBarAnimDuration).PlayNow(AnimationStyle.EaseOut);
    }
}
