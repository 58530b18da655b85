/*
 * Covers three independent widgets: the toggle slider, the sprite animation and the content
 * scaler. A test builds just the nodes its widget needs, drives them through a stage by a swipe,
 * single frames or layout alone, and checks where they end up.
 */
using System.Numerics;
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Widgets;

public sealed class WidgetTests
{
    [Theory]
    [InlineData(false, -40, -40, false)]
    [InlineData(false, 40, 40, true)]
    [InlineData(true, 40, -10, false)]
    [InlineData(true, -40, 10, true)]
    public void A_toggle_comes_to_rest_on_the_side_where_it_was_let_go(bool follows, float press, float release, bool on)
    {
        // The slide area is 100 wide, so the handle comes to rest at its ends, 50 or -50.
        var (handle, area) = (new Box(), new Node().Sized(100, 60));
        List<bool> changes = [];
        var toggle = new ToggleSlider
        {
            Handle = handle.Node,
            HandleSlideArea = area,
            HandleFollowsMouse = follows,
            HandleColorGraphic = handle,
            HandleOffColor = Color.Black,
        };
        using var stage = new Stage(() => toggle.Sized(160, 60).Holding(area.Holding(handle)));
        toggle.OnValueChanged = changes.Add;

        stage.Swipe(new Vector2(press, 0), new Vector2(release, 0));
        stage.Wait(0.3f);
        Assert.Equal(on ? (true, 50, Color.White) : (false, -50, Color.Black), (toggle.IsOn, handle.Node.X, handle.Color));
        // The toggle begins switched on. Ending on therefore reports no change, even after a drag,
        // and ending off reports a single false.
        Assert.Equal(on ? [] : [false], changes);
    }

    [Theory]
    [InlineData(false, "000112222")]
    [InlineData(true, "000112200")]
    public void An_image_animation_holds_its_first_sprite_twice_as_long(bool loop, string shown)
    {
        // A texture of its own for each sprite lets IndexOf tell them apart below.
        List<Sprite> sprites = [.. Enumerable.Range(0, 3).Select(_ => Utilities.CreateTexture(1, 1, Color.White))];
        var (image, animation) = (new Image(), new ImageAnimation { Sprites = sprites, SpritePerFrame = 2, Loop = loop });
        using var stage = new Stage(() => image.With(animation));

        stage.Do(animation.Play);
        Assert.Equal(shown, string.Concat(shown.Select(_ =>
        {
            stage.Step();
            return sprites.IndexOf(image.Sprite!);
        })));
    }

    [Theory]
    [InlineData(100, 0.5f)]
    [InlineData(400, 1)]
    public void Content_shrinks_to_fit_and_never_grows(float room, float scale)
    {
        var content = new ScaleToFit().Sized(200, 100);
        using var stage = new Stage(() => new Node().Sized(room).Holding(content));

        Assert.Equal(new Vector2(scale), content.Node.Scale);
    }
}
