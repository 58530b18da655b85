/*
 * Builds the result screen of a match: both players with the stake between them, the points bar,
 * the rewards, the experience and the buttons below the panel. The pieces are laid out first and
 * then handed to LevelCompletePopup. Buttons that call the popup are made before it, so their
 * handlers are attached afterwards. The look that depends on the result comes later, through
 * Dress.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Leaderboards;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class LevelCompleteView
{
    /// <summary>The panel stands high, for the buttons that hang below it to clear the advertisement banner.</summary>
    private const float PanelY = 70;

    /// <summary>
    /// Shared by the play button and Continue, so that both have the same size.
    /// </summary>
    private const float MainButtonWidth = 520;
    private const float MainButtonHeight = 148;

    public static LevelCompletePopup Build(PiggyBankManager piggyBank)
    {
        var title = Dialog.RibbonTitle().Named("result.caption");
        var change = Title(size: 64).Named("result.change");
        // A larger trophy with rays, laid over the plain one at the same spot. Only this one gets
        // the canvas group, so it can fade while the plain trophy stays.
        var glory = Group("glory", Rays(300), Icon("trophy", 152).At(0, 0)).Sized(120);
        var rewards = new RewardView();
        var topBar = Group("top-bar", Band(Theme.DeepTeal, top: true), TopBar.RatingPill(out var topRating))
            .AlongTop().Tall(Theme.TopBarHeight);
        // The top bar's rating label goes to the player's side only; the opponent's side has none.
        var content = Column(
            Row(
                Side(isOpponent: false, topRating).As(out var player),
                Group("stake", Icon("trophy", 132).At(0, 100), glory.At(0, 100), change.Sized(200, 80).At(0, -6)).Sized(90, 330),
                Side(isOpponent: true).As(out var opponent)).Spaced(0),
            PointsBar().As(out var points),
            rewards.Patch,
            ExperienceView.Progress().As(out var experience),
            Gap(8)).Spaced(30);

        var buttons = Column(
            PlayButtonView.Build(PlayPlace.LevelComplete, MainButtonWidth, MainButtonHeight).As(out var play),
            Button(Tone.Main, null, ButtonText("Continue", 64)).Named("result.continue")
                .Sized(MainButtonWidth, MainButtonHeight).As(out var proceed),
            Row(
                Shortcut(Icon("book", 76), "Words", LevelCompletePopup.OpenDictionary),
                Shortcut(Glyph("leaderboard", 68), "Leaderboard", OpenLeaderboard),
                Shortcut(Glyph("share", 68), "Brag", LevelCompletePopup.Brag).As(out var brag))).Spaced(40).Wide(820);

        var ribbon = Dialog.Ribbon(title);
        var popup = new LevelCompletePopup
        {
            Player = player,
            Opponent = opponent,
            Coins = rewards.Coins,
            ExpAnimator = experience,
            PiggyBankManager = piggyBank,
            GameResultText = title,
            CupText = change,
            TrophiesCanvasGroup = glory.Add(new CanvasGroup()),
            PointsAnimator = points,
            WinAnimationPS = Confetti().Sized(760, 40).At(0, 160),
            ChestButton = rewards.Chest,
            NoChestNote = rewards.NoChestNote.Node,
            BottomButtons = buttons.Node,
            PlayAgainButton = play.Node,
            ContinueButton = proceed.Node,
            CloseBtn = Dialog.CloseButton(() => { }).As(out var close).Node,
            BragBtn = brag.Node,
            Dress = (result, ratingChange) =>
            {
                // Anything but a win gets the calm tone, so there is no separate look for a draw.
                var tone = result == GameResult.Win ? Tone.Main : Tone.Calm;
                (ribbon.Color, title.OutlineColor) = (tone.Face, tone.Lip);
                // Zero counts as a gain: -12 takes the opponent's colour, 0 and 8 the gain colour.
                change.Color = ratingChange < 0 ? Theme.Opponent : Theme.Gain;
            },
        };
        // The close button was made with an empty handler inside the popup's own initializer,
        // where the popup could not be named yet. It and Continue do the same thing.
        close.OnClick(popup.OnBackClicked);
        proceed.OnClick(popup.OnBackClicked);
        rewards.OpenButton.OnClick(popup.OpenChest);

        // With the pivot at the top, the column hangs downwards from 60 above the panel's lower
        // edge. A main button of 148 at its head therefore straddles the edge, with 88 below it.
        buttons.At(Anchor.Bottom, y: 60).Node.Pivot = Anchor.Top;
        // The panel holds the buttons, so they move with it when it is animated.
        popup.AnimContainer = Dialog.Sheet(content, ribbon, close).At(0, PanelY).Holding(buttons);
        return Dialog.Bare(
            popup, Backdrop("home").Colored(Theme.Dusk).Blocking(), topBar, popup.AnimContainer, popup.WinAnimationPS);
    }

    /// <summary>
    /// Opens the board of today, whatever board was seen last.
    /// </summary>
    private static void OpenLeaderboard() => LeaderboardScreen.OpenLeaderboardWithConditionLevelComplete("Today");

    /// <summary>
    /// Stacks avatar, name and rating, and puts the ResultSide that holds the labels on the
    /// column's own node. The labels start empty.
    /// </summary>
    private static ResultSide Side(bool isOpponent, Label? topBarText = null)
    {
        var name = Title(size: 42).Tall(60);
        var rating = Title(size: 38).Colored(Theme.Muted).Named(isOpponent ? "result.opponent-rating" : "result.rating");
        return Column(PlayerViews.Avatar(200, isOpponent), name, Amount("trophy", rating)).Spaced(6).Growing()
            .Node.Add(new ResultSide { NameText = name, RatingText = rating, TopBarText = topBarText });
    }

    /// <summary>
    /// Both shares start by filling the whole track, the player's above the opponent's. The
    /// opponent's colour shows only where the player's leaves it uncovered.
    /// </summary>
    private static PointsAnimator PointsBar()
    {
        var bar = new PointsAnimator
        {
            OpponentShare = Shape(Theme.Opponent).Fill(),
            FillImage = Shape(Theme.Player).Fill(),
            PlayerPointsText = Points("result.points").Left(),
            OpponentPointsText = Points("result.opponent-points").Right(),
        };
        return Shape(Theme.Track).Tall(76)
            .Holding(bar.OpponentShare, bar.FillImage, bar.PlayerPointsText, bar.OpponentPointsText).Node.Add(bar);

        // Each label spans the bar less 30 at either side, so its alignment alone puts it at the
        // left or right end.
        static Label Points(string name) => Heading(size: 46).Outlined(Theme.Ink).Named(name).Fill(Insets.Symmetric(30, 0));
    }

    /// <summary>
    /// One turn takes 9 seconds; a t of 0.25 gives 90 degrees.
    /// </summary>
    private static Image Rays(float size) =>
        GoldenRays(size).At(0, 0).With(new Motion(seconds: 9, (node, t) => node.Rotation = 360 * t));

    /// <summary>
    /// The caption also makes the node's name, so "Brag" gives "result.brag", and changing the
    /// caption renames the button.
    /// </summary>
    private static ColumnLayout Shortcut(Image picture, string name, Action clicked) => Column(
        Button(Tone.Calm, clicked, picture).Named($"result.{name.ToLowerInvariant()}").Sized(132, 120),
        Heading(name, 30)).Spaced(14).Wide(220);
}
