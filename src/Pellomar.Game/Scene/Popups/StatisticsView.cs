/*
 * Builds the statistics popup. The layout comes first, and its helpers return each value label
 * through an out parameter; those labels are then assigned to PlayerStatsPopup, which is wrapped
 * with the layout in one dialog. The numbers start at "0".
 */
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Statistics;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class StatisticsView
{
    public static PlayerStatsPopup Build()
    {
        var content = Column(
            Row(
                Tally("Wins", Tone.Good, out var wins),
                Tally("Draws", Tone.Calm, out var draws),
                Tally("Defeats", Tone.Danger, out var defeats)),
            Inset(
                Line("crown", "Best score", out var best),
                Line("target", "Average score", out var average),
                Line("tiles", "Tiles played", out var tiles)),
            Inset(
                Line("flame", "Current win streak", out var currentStreak),
                Line("star-gold", "Longest win streak", out var longestStreak)));

        // The property names don't match the captions one to one: WinStreakText takes the longest
        // streak and CurrentWinStreakText the running one. All are labels, so a swap would still
        // compile.
        var popup = new PlayerStatsPopup
        {
            WinsText = wins,
            LoosesText = defeats,
            DrawsText = draws,
            BestGameScoreText = best,
            AverageGameText = average,
            TilesPlayedText = tiles,
            WinStreakText = longestStreak,
            CurrentWinStreakText = currentStreak,
        };
        return Dialog.Create(popup, "Statistics", content);
    }

    /// <summary>
    /// The count label is named after its caption, so renaming a caption also renames the node.
    /// </summary>
    private static IElement Tally(string name, Tone tone, out Label count) =>
        Column(
            Heading("0", 84).Outlined(tone.Lip).Named(name).Tall(110).As(out count),
            Title(name, Theme.BodySize).Colored(Color.White))
        .Spaced(0).Padded(Theme.Spacing).Backed(tone.Face, Theme.InsetRadius).Growing();

    /// <summary>
    /// The name grows and the value keeps a fixed width of 240, which lines the numbers up at the
    /// right.
    /// </summary>
    private static IElement Line(string icon, string name, out Label value) =>
        Row(Icon(icon, 84), Body(name).Left().Growing(), Title("0").Right().Named(name).Wide(240).As(out value))
            .Padded(Insets.Symmetric(12, 0));
}
