using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The flame that counts the combo, and the star that carries its points to the score.</summary>
static class ComboView
{
    public const float Width = 264;

    public static ComboBonusPanel Panel()
    {
        var count = Title(size: 46).Colored(Theme.Gold).Wide(54);
        var pill = Row(Icon("flame", 60), Title("Combo", 30).Colored(Color.White), count)
            .Spaced(6).Backed(Theme.Night, Box.Round).Sized(Width, 80);
        return new ComboBonusPanel { Text = count }.Named("combo").Holding(pill);
    }

    public static Node FlyingPoints() =>
        Icon("star-gold", 132).Named("combo-points")
            .Holding(Heading(size: 50).Outlined(Theme.Ink).Fill(new Insets(Top: 10))).Node;
}
