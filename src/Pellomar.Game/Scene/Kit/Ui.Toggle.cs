/*
 * Builds an on/off switch from boxes and labels and hands the moving parts, with the colours and
 * words of both states, to a ToggleSlider.
 */
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Scene.Kit;

public static partial class Ui
{
    /// <summary>A switch whose handle slides between "Off" and "On".</summary>
    public static ToggleSlider Toggle()
    {
        var handle = new Box { Radius = Box.Round, Lip = 5 }.Sized(80);
        var track = new Box { Color = Theme.Cream, Radius = Box.Round, BorderWidth = 4, BorderColor = Theme.Track };
        // A handle whose centre runs the area's 108 reaches over 108 + 80 = 188 of the 204 width,
        // which leaves 8 free at each end, as above and below it.
        var area = Group("slide-area", handle).Sized(108, 80);
        var (on, off) = (Title("On", 34).At(-44, 0), Title("Off", 34).Colored(Theme.Muted).At(44, 0));
        return new ToggleSlider
        {
            Handle = handle.Node,
            HandleSlideArea = area,
            HandleColorGraphic = handle,
            HandleOnColor = Theme.Player,
            HandleOffColor = Tone.Disabled.Face,
            OnText = on,
            OffText = off,
        }.Named("toggle").Sized(204, 96).With(track).Holding(on, off, area);
    }
}
