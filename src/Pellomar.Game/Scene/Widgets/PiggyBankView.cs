/*
 * Builds the piggy bank card, its farewell card and the manager that runs them. The labels, bar
 * and prizes are made first, then collected in a PiggyBankPanel that sits on the card, and the
 * panel goes to the manager along with the data table. The handlers are attached at the very end,
 * since both the Break button and the pig call into the manager.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Assets;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class PiggyBankView
{
    /// <summary>
    /// Sets how many chest pictures are taken, and through them how many counts and prizes there
    /// are.
    /// </summary>
    private const int BagKinds = 3;

    public static PiggyBankManager Build()
    {
        // The list fixes the pictures: the row and the panel's BagRects must hold the same
        // objects, and a lazy query would create others on each read.
        var chests = Art.Chests.Take(BagKinds).Select(chest => Picture(chest, 112)).ToList();
        // One label for each chest at the same index, which both the Zip below and the panel's two
        // parallel lists rely on.
        var counts = chests.ConvertAll(_ => Title(size: 38));
        // Starts hidden and lies behind the pig. Turning it on also sets the pig wiggling, as the
        // wiggle checks whether this group is active.
        var full = Group(
            "piggy.full",
            GoldenRays(400),
            Heading("Full!", 52).Outlined(Tone.Main.Lip).At(0, -168)).Inactive();
        var pig = Icon("piggy-bank", 290).Named("piggy")
            .With(new Button().As(out var pigTap), Motion.Wiggle(() => full.IsActive));

        // The prizes are the coins followed by the three chests, four in all. The level,
        // percentage and amounts have no text yet.
        var card = Row(
            Group("picture", full, pig).Wide(330),
            Column(
                Row(Title("Piggy Bank", 52).Left().Growing(), Title(size: 36).Colored(Theme.Muted).As(out var level)),
                Caption("Fills with coins found in matches.", 30).Left(),
                Bar(Theme.Gold, out var fill, out var percent, height: 56).Named("piggy.progress"),
                Row([Prize(Icon("coin", 112).As(out var coin), Title(size: 38).As(out var coins)), .. chests.Zip(counts, Prize)])
                    .OnInset().Spaced(16),
                Button(Tone.Main, null, ButtonText("Break"), Icon("coin", 60), ButtonText().As(out var cost))
                    .Named("piggy.break").As(out var buy)).Spaced(20).Growing()).OnPanel();

        var panel = new PiggyBankPanel
        {
            ProgressText = percent,
            ProgressImage = fill,
            LevelText = level,
            CoinsText = coins,
            CostText = cost,
            BagTexts = counts,
            BagRects = chests,
            CoinsRect = coin,
            Full = full,
            BuyBtn = buy,
        };
        card.With(panel);

        var manager = new PiggyBankManager
        {
            DataFile = GameAssets.ReadText("Tables/piggy-bank.txt"),
            PiggyBank = panel,
            Farewell = Farewell().Inactive().Node,
        };
        buy.OnClick(() => manager.BuyClicked(buy));
        pigTap.OnClick(manager.PiggyClicked);
        return manager;
    }

    /// <summary>
    /// Made ready along with everything else but kept inactive, so the manager has just to turn it
    /// on.
    /// </summary>
    private static ColumnLayout Farewell() => Column(
        Group(
            "picture",
            GoldenRays(420),
            Icon("piggy-bank", 290),
            Icon("coins", 170).At(-250, -60),
            Icon("trophy", 170).At(250, -60)).Tall(366),
        Title("Master saver!", 56),
        Caption("You have filled every piggy bank and broken it open.", 34)).Spaced(16).OnPanel().Growing();

    private static ColumnLayout Prize(Image picture, Label count) => Column(picture, count).Spaced(0).Wide(128);
}
