/*
 * Lays out the middle page as one column: profile, logo, play button between two shortcuts, daily
 * challenges and chests. The parts that change later are properties, so that the owner of the page
 * can reach them after it is built. Popups are opened through PopupManager.Instance, looked up at
 * the click.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Progression.Challenges;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using Pellomar.Game.Services.Leaderboards;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>The middle page: who the player is, the play button, and what is waiting to be done and opened.</summary>
sealed class PlayPage
{
    /// <summary>
    /// Property initialisers run before this body, so the button, the challenges and the dot exist
    /// when the column takes them in. The play button starts inactive, with the connecting text in
    /// its place.
    /// </summary>
    public PlayPage() => Page = Column(
        Profile().Tall(190),
        Group("stage", Logo.Build()).Growing(),
        Row(
            Shortcut("statistics", "Statistics", PopupIds.Statistics),
            Group("play", Heading("Connecting…", Theme.TitleSize), PlayButton.Inactive())
                .With(new PlayNextButtonAnimation()).Growing(),
            Shortcut("honours", "Honours", PopupIds.Honors)).Tall(200),
        Gap(0),
        Row(DailyChallenges.Challenges).Tall(210),
        ChestRow.Build())
        .Padded(new Insets(Theme.Margin, Theme.Margin, Theme.Margin, 48)).Named("page.play");

    public IElement Page { get; }

    /// <summary>
    /// The middle of its row has 1008 - 2 * 164 - 2 * 24 = 632 to spare, so a wider button or wider
    /// shortcuts soon collide.
    /// </summary>
    public PlayNextButton PlayButton { get; } = PlayButtonView.Build(PlayPlace.Main, width: 620, height: 172);

    public DailyChallengeManager DailyChallenges { get; } = ChallengeView.Build();

    public Box LeaderboardDot { get; } = WarningDot();

    private static Action Open(string popupId) => () => PopupManager.Instance.Show(popupId);

    private static ColumnLayout Shortcut(string glyph, string name, string popupId) =>
        Column(RoundButton(glyph, Open(popupId), size: 116), Heading(name, 30)).Spaced(16).Wide(164);

    /// <summary>
    /// An instance method, unlike its neighbours, because it hangs this page's LeaderboardDot on
    /// the leaderboard button.
    /// </summary>
    private RowLayout Profile() => Row(
        PlayerViews.Avatar(142),
        Column(PlayerViews.Name(52).Left(), ExperienceView.Level()).Spaced(4).Growing(),
        GlyphButton("leaderboard", () => LeaderboardScreen.OpenLeaderboardWithCondition("Rating")).Holding(LeaderboardDot),
        GlyphButton("settings", Open(PopupIds.Settings))).OnPanel().Padded(Insets.Symmetric(28, 0));
}
