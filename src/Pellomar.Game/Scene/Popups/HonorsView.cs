/*
 * Builds the honours popup with two contents in one column: a note for a player without medals,
 * and a shelf with a hint. The shelf's block starts inactive, and the popup gets the nodes of both
 * to switch between them. Medals are made through Honour, which is passed as a factory together
 * with the grid's node.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Statistics;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class HonorsView
{
    private const float IconSize = 140;

    public static HonorsPopup Build()
    {
        var content = Column(
            Column(
                Row(Icon("medal-silver", 160), Icon("medal-gold", 220), Icon("medal-bronze", 160)),
                Title("No medals yet"),
                Body("Finish a day, a week or a month in the leaderboard's top three to earn one.")).As(out var info),
            Column(
                Inset(Scroll(Grid(4, 180, 190).Spaced(16).As(out var icons)).Tall(190).As(out var shelf)),
                Caption("Hold one to see when you won it.")).Inactive().As(out var collection));

        var popup = new HonorsPopup
        {
            InfoText = info.Node,
            Entity = Honour,
            ParentTransform = icons.Node,
            Shelf = shelf.Node,
            Collection = collection.Node,
            GoldMedalImage = Art.Icon("medal-gold"),
            SilverMedalImage = Art.Icon("medal-silver"),
            BronzeMedalImage = Art.Icon("medal-bronze"),
            TrophyImage = Art.Icon("trophy"),
        };
        return Dialog.Create(popup, "Honours", content);
    }

    /// <summary>
    /// Makes one medal with neither picture nor caption text, for the popup to fill. The picture
    /// takes 140 at the top and the caption 44 at the bottom, which leaves 6 of the grid cell's
    /// 190.
    /// </summary>
    private static HonorsEntity Honour()
    {
        var image = Picture(null, IconSize).Pinned(Anchor.Top);
        var caption = Title(size: 30).Colored(Theme.Muted).Tall(44).AlongBottom();
        return new HonorsEntity { Image = image, Caption = caption }.Named("honour").Holding(image, caption);
    }
}
