/*
 * Builds the screen of one tournament. A banner, a progress panel and the next action stand in one
 * column, and confetti lies over them all. The helpers hand their labels and icons out, and these
 * are collected in TournamentDetailsScreen, which holds what changes with the tournament's state.
 * The play button and the ending are both built and placed here, and the screen receives each as
 * StartButton and LeaveButton.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Profile;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Screens;

/// <summary>One tournament: its banner, the wins and defeats so far, the prize, and the way to the next match.</summary>
static class TournamentDetailsView
{
    /// <summary>
    /// Sets how many defeat marks are drawn; LosePanel receives arrays of this length.
    /// </summary>
    private const int DefeatSlots = 6;
    private const float BarWidth = 896;

    public static TournamentDetailsScreen Build()
    {
        var banner = new TournamentBanner(width: Theme.PageWidth, ribbonWidth: 820, ribbonY: -6);
        var info = RoundButton("info", size: 96).Named("details.info").At(Anchor.BottomRight, -76, 72);
        // The chests follow the order of Art.Chests. Only their height is set here, so they all
        // start at the left end of the bar, and the screen gets them as ChestImages.
        Image[] chests = [.. Art.Chests.Select(chest => Picture(chest, 100).At(Anchor.Left, y: 76))];
        // Made ahead of the panel because it is used three times: in the layout, as LosePanel, and
        // for its icons in the animation.
        var defeatMarks = Defeats();

        // Only the coin beside the prize so far is captured, since the screen takes its node as
        // CurrentPrizeCoinsRect.
        var progress = Panel(
            Body(size: 36).As(out var description),
            Inset(
                Tally(Icon("trophy", 88).As(out var winIcon), "Wins", Theme.Gain, out var wins),
                Gap(40),
                Bar(Theme.Player, out var fill, out var steps, height: 56).Wide(BarWidth).Holding(chests)),
            Inset(Tally(Icon("broken-heart", 88), "Defeats", Theme.Opponent, out var defeats).Holding(defeatMarks)),
            Row(
                Prize("Next win", Icon("coin", 72), out var next),
                Prize("Prize so far", Icon("coin", 72).As(out var coin), out var prize)));

        var play = PlayButtonView.Build(PlayPlace.Tournament, width: 620, height: 172);
        // The verdict and the button text stay empty until DressEnding fills them.
        var ending = Column(
            Heading(size: 72).As(out var verdict),
            Button(Tone.Main, () => StatsManager.Instance.CloseTournament(), ButtonText(size: 60).As(out var leave))
                .Named("details.leave").Sized(620, 150));

        // DressEnding sets both texts at once from the result: a win gives "Champion!" with "Take
        // the trophy", a loss "Knocked out" with "Leave".
        var screen = new TournamentDetailsScreen
        {
            Id = ScreenIds.TournamentDetails,
            ShowTransition = TransitionInfo.Swipe,
            HideTransition = TransitionInfo.Swipe,
            Pictures = banner.Pictures,
            TitleText = banner.Name,
            DescriptionText = description,
            WinsText = wins,
            DefeatsText = defeats,
            NextRewardText = next,
            CurrentPrizeText = prize,
            LosePanel = defeatMarks,
            Progress = fill,
            ProgressText = steps,
            ChestImages = chests,
            StartButton = play.Node,
            LeaveButton = ending.Node,
            DressEnding = won => (verdict.Text, leave.Text) = won ? ("Champion!", "Take the trophy") : ("Knocked out", "Leave"),
            EndgameAnimations = progress.Node.Add(
                new TournamentDetailsAnimation { LoseIcon = defeatMarks.LoseIcon, WinIcon = winIcon.Node }),
            CurrentPrizeCoinsRect = coin.Node,
            Confetti = Confetti().Sized(900, 40).At(0, 0),
        };
        // The button was made before the screen, so its handler can be attached only now.
        info.OnClick(screen.ShowInfo);

        return screen.Named(ScreenIds.TournamentDetails).Fill().Holding(
            Column(banner.Node.Holding(info), progress, Column(play, ending).Growing())
                .Padded(new Insets(Theme.Margin, Theme.TopBarHeight + 100, Theme.Margin, Theme.Margin)).Fill(),
            screen.Confetti);
    }

    /// <summary>
    /// The count is named from the caption in lower case, so "Wins" becomes "details.wins". The
    /// spacer at the end keeps the parts to the left.
    /// </summary>
    private static RowLayout Tally(Image icon, string name, Color color, out Label count) =>
        Row(
            icon,
            Title(name),
            Title(size: 72).Colored(color).Named($"details.{name}".ToLowerInvariant()).As(out count),
            Spacer());

    private static ColumnLayout Prize(string name, Image coin, out Label amount) =>
        Inset(Caption(name, 36), Row(coin, Title(size: 64).As(out amount)).Spaced(14)).Spaced(8).Growing();

    /// <summary>
    /// Each mark sits inside a slot, and both arrays keep the same order, so index i in LoseIcon is
    /// the cross within LoseObjects[i]. Six slots of 72 with gaps of 10 take up 482.
    /// </summary>
    private static LosePanel Defeats()
    {
        Node[] marks = [.. Enumerable.Range(0, DefeatSlots).Select(_ => Icon("cross", 72).At(0, 0).Node)];
        Node[] slots = [.. marks.Select(mark => Shape(Theme.Track).Sized(72).Holding(mark).Node)];
        return Row(slots).Spaced(10).Node.Add(new LosePanel { LoseObjects = slots, LoseIcon = marks });
    }
}
