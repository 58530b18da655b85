/*
 * Composes the node tree of the whole game. Build makes one GameScene and returns only the node
 * that Compose puts together: a group of managers, then the layers of what is seen. Widgets that
 * several builders need are fields, so that the same object can lie in a layer and also be handed
 * to a manager or another view. MenuScreens, Pages, Popups and FlyingIcons each build one portion
 * of the tree, and Managers connects the finished portions to the logic.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Pages;
using Pellomar.Game.Scene.Popups;
using Pellomar.Game.Scene.Screens;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Menu;
using Pellomar.Game.Shell.Notifications;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene;

/// <summary>Everything that is on screen, from back to front, and how it is wired to the managers.</summary>
sealed partial class GameScene
{
    private readonly TopBar topBar = new();
    private readonly PlayPage playPage = new();
    private readonly ShopPage shopPage = new();
    /// <summary>
    /// The enum's value serves as the page's index, so the game opens on the right page only while
    /// Pages keeps to the order of MainPage.
    /// </summary>
    private readonly MainPager pager = new() { StartingPage = (int)MainPage.Play };
    private readonly LoadingScreen loading = LoadingView.Build();
    private readonly AdvertPanel adBanner = AdvertView.Banner();
    private readonly AdvertPopup advert = AdvertView.Build();
    private readonly Popup connectionError = ConnectionErrorView.Build();
    private readonly Popup newVersion = VersionView.Build();
    private readonly OpenBagPopup openBag = OpenBagView.Build();
    private readonly AndroidNotificationSender notifications = new();
    private readonly Label debugText = Heading(size: 28).Left().Pinned(Anchor.Left, Theme.Margin);
    /// <summary>
    /// The lobby, the match view and the list of managers share this one handler, so they all deal
    /// with the same room.
    /// </summary>
    private readonly PhotonRoomHandler rooms = new();
    private readonly MatchHeader matchHeader = new();
    private readonly MenuBar menu;

    /// <summary>
    /// Made here because a field initializer can't refer to another instance field, and the menu
    /// needs the pager.
    /// </summary>
    private GameScene() => menu = new MenuBar(pager);

    public static Node Build() => new GameScene().Compose();

    private Node Compose()
    {
        var screens = MenuScreens();
        // Kept out of MenuScreens so that it can lie over the top bar's strip. The managers still
        // get it, after the other screens.
        var matchScreen = MatchView.Build(rooms, matchHeader, out var hints);
        var popups = Popups();
        // The purse comes after the popups and so stays in view above an open one. Except takes
        // the advert out of the popup layer because it has its own place further on, over the
        // purse and the flying icons; it is still named, since Select handles it first. The
        // loading screen covers all of these, and only the alerts, the block panel and the debug
        // text lie over it.
        var layers = Layer(
            "layers",
            Backdrop("home"),
            Layer("screens", screens),
            topBar.Strip,
            matchScreen,
            Layer("popups", popups.Select(info => info.Popup.Named(info.PopupId)).Except([advert])),
            adBanner,
            topBar.Purse,
            FlyingIcons(),
            advert,
            NoticeViews.Banner(),
            NoticeViews.Tooltip(),
            loading,
            Layer("alerts", connectionError, newVersion),
            new BlockPanel().Fill(),
            debugText);

        // The managers go in ahead of the layers, which lets them start before the components of
        // the views.
        return Layer("scene", Group("managers", Managers([.. screens, matchScreen], popups, hints)), layers);
    }

    /// <summary>
    /// The pager is inset by the heights of both bars, so its pages stay clear of them. The menu
    /// bar is held by the main screen, whereas the top bar's strip is a layer over all three of
    /// these screens.
    /// </summary>
    private Screen[] MenuScreens() =>
    [
        new Screen { Id = ScreenIds.Main }.Named(ScreenIds.Main).Fill().With(new MainScreen { Snap = pager }).Holding(
            pager.Fill(new Insets(Top: Theme.TopBarHeight, Bottom: Theme.MenuHeight)).Holding(Pages()),
            menu.Bar),
        TournamentDetailsView.Build(),
        LobbyView.Build(rooms, matchHeader),
    ];

    /// <summary>In the order of <see cref="MainPage"/>.</summary>
    private IElement[] Pages() =>
    [
        shopPage.Page,

        CardsPage.Build(openBag.SecretCards),

        playPage.Page,

        MissionsPage.Build(),

        TournamentsPage.Build(),
    ];

    /// <summary>
    /// PopupManager gets each popup with its id, and Compose names the popup's node after that id,
    /// so one entry here serves both. The advert and the bag popup come from fields because
    /// HouseAds and the cards page refer to them too.
    /// </summary>
    private PopupInfo[] Popups() =>
    [
        new(PopupIds.Word, WordView.Build()),
        new(PopupIds.Consent, ConsentView.Build()),
        new(PopupIds.Privacy, PrivacyView.Build()),
        new(PopupIds.Name, NameView.Build()),
        new(PopupIds.Settings, SettingsView.Build(notifications)),
        new(PopupIds.Rate, RateView.Build()),
        new(PopupIds.Shared, SharedView.Build()),
        new(PopupIds.Dictionary, DictionaryView.Build()),
        new(PopupIds.NotEnoughCoins, NotEnoughCoinsView.Build()),
        new(PopupIds.AnimalInfo, CardInfoViews.Animal()),
        new(PopupIds.ZooInfo, CardInfoViews.Zoo()),
        new(PopupIds.BagInfo, BagInfoView.Build()),
        new(PopupIds.OpenBag, openBag),
        new(PopupIds.DailyGift, DailyGiftView.Build()),
        new(PopupIds.Advert, advert),
        new(PopupIds.Statistics, StatisticsView.Build()),
        new(PopupIds.Leaderboard, LeaderboardView.Build()),
        new(PopupIds.TournamentInfo, TournamentInfoView.Build()),
        new(PopupIds.Honors, HonorsView.Build()),
        new(PopupIds.LevelComplete, LevelCompleteView.Build(shopPage.PiggyBank)),
        new(PopupIds.Resign, ResignView.Build()),
        new(PopupIds.CalledOff, CalledOffView.Build()),
        new(PopupIds.LinkLost, LinkLostView.Build()),
        new(PopupIds.RewardAdGranted, RewardGrantedView.Build()),
    ];

    /// <summary>
    /// The icons fly to widgets of the top bar, the match header and the menu. The burst is both
    /// passed as a reference and held as a child, since the reference alone would not put it in the
    /// tree.
    /// </summary>
    private CoinController FlyingIcons()
    {
        var burst = CoinBurst();
        return new CoinController
        {
            CoinsText = topBar.CoinsText,
            AnimateTo = topBar.CoinIcon,
            AnimateToInMatch = matchHeader.PlayerPortrait,
            AnimalAnimateTo = menu.IconOf(MainPage.Cards),
            EnergyIcon = topBar.EnergyBar.EnergyIcon,
            CoinsSpentPA = burst,
        }.Holding(burst);
    }

    private static Node Layer(string name, params IEnumerable<IElement> content) => Group(name, content).Fill();
}
