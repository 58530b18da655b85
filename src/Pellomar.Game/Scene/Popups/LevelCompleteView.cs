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
    private const float PanelY = 110;

    public static LevelCompletePopup Build(PiggyBankManager piggyBank)
    {
        var title = Dialog.RibbonTitle().Named("result.caption");
        var change = Title(size: 64).Named("result.change");
        var glory = Group("glory", Rays(300), Icon("trophy", 152).At(0, 0)).Sized(120);
        var rewards = new RewardView();
        var content = Column(
            Row(
                Side(isOpponent: false).As(out var player),
                Group("stake", Icon("trophy", 132).At(0, 100), glory.At(0, 100), change.Sized(200, 80).At(0, -6)).Sized(90, 330),
                Side(isOpponent: true).As(out var opponent)).Spaced(0),
            PointsBar().As(out var points),
            rewards.Patch,
            ExperienceView.Progress().As(out var experience),
            Gap(8)).Spaced(30);

        var buttons = Column(
            PlayButtonView.Build(PlayPlace.LevelComplete, width: 520, height: 148).As(out var play),
            Row(
                Shortcut(Icon("book", 76), "Words", LevelCompletePopup.OpenDictionary),
                Shortcut(Glyph("leaderboard", 68), "Leaderboard", () => LeaderboardScreen.OpenLeaderboardWithConditionLevelComplete("Today")),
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
            CloseBtn = Dialog.CloseButton(() => { }).As(out var close).Node,
            BragBtn = brag.Node,
            Dress = (result, ratingChange) =>
            {
                var tone = result == GameResult.Win ? Tone.Main : Tone.Calm;
                (ribbon.Color, title.OutlineColor) = (tone.Face, tone.Lip);
                change.Color = ratingChange < 0 ? Theme.Opponent : Theme.Gain;
            },
        };
        close.OnClick(popup.OnBackClicked);
        rewards.OpenButton.OnClick(popup.OpenChest);

        buttons.At(Anchor.Bottom, y: 60).Node.Pivot = Anchor.Top;
        popup.AnimContainer = Dialog.Sheet(content, ribbon, close).At(0, PanelY).Holding(buttons);
        return Dialog.Bare(popup, Shade().Colored(Theme.Shade.WithAlpha(0.92f)), popup.AnimContainer, popup.WinAnimationPS);
    }

    private static ResultSide Side(bool isOpponent) => Column(
        PlayerViews.Avatar(200, isOpponent),
        Title(size: 42).Tall(60).As(out var name),
        Amount("trophy", Title(size: 38).Colored(Theme.Muted).Named(isOpponent ? "result.opponent-rating" : "result.rating").As(out var rating)))
        .Spaced(6).Growing().Node.Add(new ResultSide { NameText = name, RatingText = rating });

    private static PointsAnimator PointsBar() => Shape(Theme.Track).Tall(76).Holding(
        Shape(Theme.Opponent).Fill().As(out var rest),
        Shape(Theme.Player).Fill().As(out var share),
        Heading(size: 46).Outlined(Theme.Ink).Left().Named("result.points").Fill(Insets.Symmetric(30, 0)).As(out var own),
        Heading(size: 46).Outlined(Theme.Ink).Right().Named("result.opponent-points").Fill(Insets.Symmetric(30, 0)).As(out var other))
        .Node.Add(new PointsAnimator { FillImage = share, OpponentShare = rest, PlayerPointsText = own, OpponentPointsText = other });

    private static Image Rays(float size) =>
        Icon("rays", size).Colored(Theme.Gold).At(0, 0).With(new Motion(seconds: 9, (node, t) => node.Rotation = 360 * t));

    private static ColumnLayout Shortcut(Image picture, string name, Action clicked) =>
        Column(Button(Tone.Calm, clicked, picture).Named($"result.{name.ToLowerInvariant()}").Sized(132, 120), Heading(name, 30)).Spaced(14).Wide(220);
}
