using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Notices;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>A passing message. It has no shade and catches no pointer, so that play goes on beneath it.</summary>
static class WordView
{
    public static WordPopup Build()
    {
        var message = Title(size: 38).Colored(Color.White).Named("message");
        var plate = Row(message).Padded(Insets.Symmetric(40, 0)).Tall(104).At(Anchor.Bottom, 0, 776)
            .With(new Box { Color = Theme.Night, Radius = Box.Round, BorderWidth = 5, BorderColor = Theme.Gold });
        return new WordPopup { TxtMessage = message, WaitSec = 1.5f, AnimContainer = plate.Node }.Fill().Holding(plate);
    }
}
