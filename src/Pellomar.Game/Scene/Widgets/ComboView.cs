using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The flame that counts the combo, and the star that carries its points to the score.</summary>
static class ComboView
{
    /// <summary>Narrow enough to stay clear of the longest passing message.</summary>
    public const float Width = 196;

    public static ComboBonusPanel Panel()
    {
        var count = Title(size: 46).Colored(Theme.Gold).Tall(52);
        var pill = Row(Icon("flame", 64), Column(Title("Combo", 28).Colored(Color.White).Tall(36), count).Spaced(0).Wide(108))
            .Spaced(0).Backed(Theme.Night).Sized(Width, 104);
        return new ComboBonusPanel { Text = count }.Named("combo").Holding(pill);
    }

    public static Node FlyingPoints() =>
        Icon("star-gold", 132).Named("combo-points")
            .Holding(Heading(size: 50).Outlined(Theme.Ink).Fill(new Insets(Top: 10))).Node;
}
