/*
 * Builds the two daily challenge cards and the manager that holds them. Build reads the challenge
 * table as text and calls Slot once for each card. Slot lays out two faces, the challenge itself
 * and the countdown to the next one, and hands their parts to a DailyChallengeItem that carries
 * both. The two faces fill the same card and the countdown starts inactive, so they are meant to
 * show one at a time.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.Challenges;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

public static class ChallengeView
{
    /// <summary>The manager, with the two cards that the Play page lays side by side.</summary>
    public static DailyChallengeManager Build() => new()
    {
        ChallengesTxt = GameAssets.ReadText("Tables/challenges.txt"),
        Challenges = [Slot("challenge.0"), Slot("challenge.1")],
    };

    private static DailyChallengeItem Slot(string name)
    {
        var close = RoundButton("close", size: 56).Named($"{name}.close").At(Anchor.TopRight, -20, -16);
        // The column must come before the picture: the wiggle's lambda captures open, which C#
        // accepts only once it has been assigned, and arguments are evaluated from left to right.
        // The chest moves for as long as the Open button is active.
        var challenge = Row(
            Column(
                Title(size: 38).Left().Named($"{name}.title").As(out var title),
                Bar(Theme.Player, out var fill, out var count, height: 48).Named($"{name}.progress").As(out var bar),
                Action("Open", Tone.Good, "open").As(out var open),
                Action("Like", Tone.Calm, "like").As(out var like),
                Action("Share", Tone.Calm, "share").As(out var share),
                Action("Log in", Tone.Calm, "login").As(out var login)).Spaced(18).Growing(),
            Picture(null, 136).Named($"{name}.chest").With(Motion.Wiggle(() => open.Node.IsActive)).As(out var chest))
            .Spaced(14).Padded(new Insets(Left: 32, Right: 18)).Fill().Holding(close);

        var countdown = Column(
            Title("Next challenge in", 34).Colored(Theme.Muted),
            Amount("clock", Title(size: 52).Left().Wide(232).Named($"{name}.time").As(out var time)))
                .Spaced(10).Fill().Inactive();

        return new DailyChallengeItem
        {
            ChallengeView = challenge.Node,
            CountdownView = countdown.Node,
            TimeText = time,
            TxtTitle = title,
            ProgressBar = bar.Node,
            ProgressImage = fill,
            ProgressText = count,
            Bag = chest,
            OpenBtn = open,
            CloseBtn = close,
            FbBtn = like,
            ShareBtn = share,
            FbLoginBtn = login,
        }.Named(name).Growing().With(CreamCard()).Holding(challenge, countdown);

        // Prefixes the job with the slot's name, as in "challenge.0.open", so that the two cards'
        // buttons stay apart. No click handler is attached here; the buttons go to the item as
        // they are.
        Button Action(string text, Tone tone, string job) =>
            Button(tone, null, ButtonText(text, 40)).Named($"{name}.{job}").Tall(76);
    }
}
