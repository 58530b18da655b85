using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The flame that counts the combo, and the star that carries its points to the score.</summary>
static class ComboView
{
    public static ComboBonusPanel Panel()
    {
        var pill = Pill(Icon("flame", 104), out var count, width: 176, height: 80);
        return new ComboBonusPanel { Text = count }.Named("combo").Holding(pill, Heading("Combo", 30).At(22, -58));
    }

    public static Node FlyingPoints() =>
        Icon("star-gold", 132).Named("combo-points")
            .Holding(Heading(size: 50).Outlined(Theme.Ink).Fill(new Insets(Top: 10))).Node;
}
