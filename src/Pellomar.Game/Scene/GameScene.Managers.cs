/*
 * Lists the managers that run the game behind its views, and the sounds that one of them plays.
 * Compose builds the screens, popups and hint controls first and passes them in; the initializers
 * connect them and the widgets in the scene's fields to the managers. Entries such as rooms,
 * notifications and the shop's piggy bank are not made here, because views hold the same
 * instances. HouseAds has to stand before AdsManager, whose Service is the variable that the
 * HouseAds entry sets. The level builder gets its targets as a function, so Data is read when that
 * is called, not while the list is made.
 */
using Pellomar.Game.Assets.Sounds;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Progression.Gift;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Social;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Links;
using Pellomar.Game.Shell.Menu;
using Pellomar.Game.Shell.Notices;
using Pellomar.Game.Shell.Settings;

namespace Pellomar.Game.Scene;

sealed partial class GameScene
{
    /// <summary>They start in this order, and so hear an event in this order, before any component of a view does.</summary>
    private IElement[] Managers(Screen[] screens, PopupInfo[] popups, HintControls hints) =>
    [
        // Framework
        new SaveManager(),
        new DebugSettings { TextDebug = debugText },
        new LoadingManager { LoadingScreen = loading.Node },
        new SoundManager { SoundInfos = Sounds() },
        new PopupManager { PopupInfos = popups },
        new ScreenManager { Screens = screens, MainPages = pager.Node.Children, PagerView = pager },

        // Services
        new Data(),
        new AnalyticsManager(), // Before the profile: it records the opponent's cards, which the profile then forgets.
        new StatsManager(),
        new PlayerStatisticsManager(),
        new LeaderboardManager(),
        TournamentArt.Container(),
        new TournamentsDataDownload(),
        new FireBaseManager { ErrorPopup = connectionError, VersionPopup = newVersion },
        new FBManager { DefaultTexture = PlayerViews.DefaultPicture(isOpponent: true) },
        new FireBaseStorageManager(),
        new PlatformServiceController { EnableTest = Outside.Options.Debug.TestGameServices },

        // Puzzle
        new BonusManager(),
        new ExtraWordsManager(),
        new RuntimeLevelBuilder { Targets = () => new(Data.Instance.CoinsInLevel, Data.Instance.ChestsInLevel) },

        // Match
        rooms,
        new PlayerStatsManager(),
        new BotManager(),

        // Progression
        new EnergyManager { EnergyBars = [topBar.EnergyBar], Tooltip = topBar.EnergyTooltip },
        shopPage.PiggyBank,
        shopPage.Offers,
        playPage.DailyChallenges,
        new DailyGiftManager(),

        // Shell
        new UIController { TopBarBackButton = topBar.BackGroup, PlayOthersBtn = playPage.PlayButton, Hints = hints },
        new UtilsManager { DefaultShareTexture = ShareCards.Invitation, ScreenToCapture = ShareCards.Brag },
        new RateController(),
        notifications,
        new HouseAds { Banner = adBanner, FullScreen = advert }.As(out var houseAds),
        new AdsManager { Service = houseAds },
        new FrontLog(),
        new WarningSignController
        {
            UnopenedBagsWarningSign = menu.DotOf(MainPage.Play),
            PiggyBankWarningSign = menu.DotOf(MainPage.Shop),
            CardsWarningSign = menu.DotOf(MainPage.Cards),
            MissionWarningSign = menu.DotOf(MainPage.Missions),
            LeaderboardWarningSign = playPage.LeaderboardDot,
        },
    ];

    /// <summary>
    /// Each entry of SoundBank.Effects becomes a SoundInfo under its own key, so a new effect is
    /// added in the bank and needs no change here. The music is added by hand, since it alone has
    /// the type SoundType.Music and is set to play and loop from the start. An effect with the key
    /// "music" would put two entries of the same name in the list.
    /// </summary>
    private static SoundInfo[] Sounds() =>
    [
        .. SoundBank.Effects.Select(effect => new SoundInfo(effect.Key, effect.Value)),
        new("music", SoundBank.Music, SoundType.Music, PlayAndLoopOnStart: true),
    ];
}
