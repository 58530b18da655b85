/*
 * Builds a play button whose parts scale with its height, and attaches the PlayNextButton that
 * runs it.
 */
using Pellomar.Game.Match.PlayButton;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

static class PlayButtonView
{
    /// <summary>A play button with its price, named "play." and its <see cref="PlayPlace"/>.</summary>
    public static PlayNextButton Build(string place, float width = 480, float height = 136)
    {
        var caption = ButtonText("Play", height * 0.46f);
        // The whole price row starts hidden, and the coin is hidden within it, so turning on the
        // row alone shows the energy icon and the price.
        var cost = Row(
            Icon("energy", height * 0.48f).As(out var energy),
            Icon("coin", height * 0.44f).Inactive().As(out var coin),
            ButtonText(size: height * 0.34f).As(out var price)).Spaced(4).Padded(new Insets(Left: height / 8)).Inactive();

        // Built without a handler, because the component is added to this button's own node and
        // the click needs that component. The handler is attached once both exist.
        var button = Button(Tone.Main, null, caption, cost).Named($"play.{place}").Sized(width, height);
        var play = button.Node.Add(new PlayNextButton
        {
            Button = button,
            TxtMain = caption,
            TxtCost = price,
            Cost = cost,
            EnergyIcon = energy,
            CoinIcon = coin,
        });
        button.Clicked += () => play.OnClick(place);
        return play;
    }
}
