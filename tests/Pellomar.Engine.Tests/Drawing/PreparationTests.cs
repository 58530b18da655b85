using Pellomar.Engine.Drawing;
using Pellomar.Engine.Layout;
using Pellomar.Engine.Tweens;
using Pellomar.Engine.UI;
using Pellomar.Game.Assets;
using SkiaSharp;

namespace Pellomar.Engine.Tests.Drawing;

public sealed class PreparationTests
{
    /// <summary>
    /// Like a popup over a window wider than the canvas: a tinted backdrop that reaches to the window's edges, and a panel
    /// that zooms in with a tinted picture and one that the layout sizes.
    /// </summary>
    [Fact]
    public async Task A_prepared_node_zooms_in_without_an_image_made_while_it_is_drawn()
    {
        Sprite[] sprites = [Fresh("Backdrops/home"), Fresh("Icons/trophy"), Fresh("Icons/coin")];
        var panel = new RowLayout().Sized(700, 300).Holding(
            new Image { Sprite = sprites[1], Color = Color.Hex(0xFFC531) }.Sized(200),
            new Image { Sprite = sprites[2], Fit = ImageFit.Contain }.Growing());
        var fade = new CanvasGroup { Alpha = 0 };
        var shown = new Node().Fill().Inactive().With(fade).Holding(
            new Image { Sprite = sprites[0], Fit = ImageFit.Cover, Color = Color.Hex(0x1F4552), Opaque = true }.With(new Bleed()),
            panel);
        using var stage = new Stage(() => new Node().Fill().Holding(shown));
        stage.App.Viewport = new Viewport(600, 960);
        await stage.Get(() => stage.App.Renderer.Prepare(shown, zooming: panel.Node));
        var made = sprites.Sum(sprite => sprite.ImagesMade);

        using var bitmap = new SKBitmap(600, 960);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        stage.Do(() =>
        {
            (shown.IsActive, panel.Node.Scale) = (true, Vector2.Zero);
            panel.Node.ScaleTo(1, 0.25f).Eased(Eases.OutBack);
            fade.FadeTo(1, 0.25f);
        });
        for (var frame = 0; frame < 30; frame++)
        {
            stage.Step();
            stage.App.Renderer.Draw(surface);
        }

        Assert.Equal(made, sprites.Sum(sprite => sprite.ImagesMade));
    }

    /// <summary>
    /// Made for the whole canvas, and first drawn in a smaller window: there the size made is no last size to scale from,
    /// and the first picture is as sharp as the one after the picture rests.
    /// </summary>
    [Fact]
    public async Task A_node_prepared_for_one_window_is_drawn_sharp_at_once_in_another()
    {
        var shown = new Node().Fill().Inactive().Holding(
            new Image { Sprite = Fresh("Icons/trophy"), Color = Color.Hex(0xFFC531) }.Sized(300).At(-150, 200),
            new Image { Sprite = Fresh("Icons/coin") }.Sized(240).At(150, -200));
        using var stage = new Stage(() => new Node().Fill().Holding(shown));
        await stage.Get(() => stage.App.Renderer.Prepare(shown));

        AssertFirstFrameIsRested(stage, shown);
    }

    /// <summary>
    /// Shown once, then again after the window has changed size: the size it had in the old window is no last size to
    /// scale from, and the first picture in the new one is as sharp as the one after the picture rests.
    /// </summary>
    [Fact]
    public async Task A_node_shown_again_in_a_window_of_another_size_is_drawn_sharp_at_once()
    {
        var backdrop = Fresh("Backdrops/home");
        var shown = new Node().Fill().Holding(
            new Image { Sprite = backdrop, Fit = ImageFit.Cover, Color = Color.Hex(0x1F4552) }.Fill());
        using var stage = new Stage(() => new Node().Fill().Holding(shown));
        for (var frame = 0; frame < 5; frame++)
            stage.Step();
        stage.Screenshot(720, 1280).Dispose();
        stage.Do(() => shown.IsActive = false);
        stage.App.Viewport = new Viewport(540, 960);
        await stage.Get(() => stage.App.Renderer.Prepare(shown));
        var made = backdrop.ImagesMade;

        AssertFirstFrameIsRested(stage, shown);
        Assert.Equal(made, backdrop.ImagesMade);
    }

    /// <summary>
    /// The frame draws a picture at the size at which the other thread is making it for a node not shown yet: the two
    /// share the one image, and no more are made than for preparing alone.
    /// </summary>
    [Fact]
    public async Task A_picture_drawn_while_another_thread_prepares_it_is_made_once()
    {
        using var bitmap = new SKBitmap(540, 960);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        int? alone = null;
        for (var round = 0; round < 21; round++)
        {
            var sprite = Fresh("Backdrops/home");
            var hidden = new Node().Fill().Inactive().Holding(new Image { Sprite = sprite }.Sized(800, 1400));
            using var stage = new Stage(() => new Node().Fill().Holding(new Image { Sprite = sprite }.Sized(800, 1400), hidden));
            stage.App.Viewport = new Viewport(540, 960);
            stage.Step();

            var preparing = stage.Get(() => stage.App.Renderer.Prepare(hidden));
            if (alone is null)
            {
                await preparing;
                alone = sprite.ImagesMade;
                continue;
            }

            stage.App.Renderer.Draw(surface);
            await preparing;
            Assert.Equal(alone, sprite.ImagesMade);
        }
    }

    /// <summary>
    /// Like the result over home in a tall window: its backdrop is a tinted copy of the one home shows, and fades without
    /// zooming, so preparing makes no sizes of it on the way that would push home's own image out of the sprite's cache.
    /// </summary>
    [Fact]
    public async Task Preparing_a_tinted_copy_of_the_backdrop_leaves_the_one_on_screen_made()
    {
        var backdrop = Fresh("Backdrops/home");
        Image Backdrop(Color color) => new() { Sprite = backdrop, Fit = ImageFit.Cover, Color = color, Opaque = true };
        var panel = new Node().Sized(700, 300).Holding(new Image { Sprite = Fresh("Icons/trophy") }.Sized(200));
        var shown = new Node().Fill().Inactive().Holding(Backdrop(Color.Hex(0x1F4552)).With(new Bleed()), panel);
        using var stage = new Stage(() => new Node().Fill().Holding(Backdrop(Color.White).Fill(), shown));
        stage.App.Viewport = new Viewport(1080, 1920);
        using var bitmap = new SKBitmap(1080, 1920);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        stage.Step();
        stage.App.Renderer.Draw(surface);

        await stage.Get(() => stage.App.Renderer.Prepare(shown, zooming: panel));
        var made = backdrop.ImagesMade;
        stage.App.Renderer.Invalidate();
        stage.App.Renderer.Draw(surface);

        Assert.Equal(made, backdrop.ImagesMade);
    }

    /// <summary>What a showing switches on is made with the rest, though it is off when the node is prepared.</summary>
    [Fact]
    public async Task A_node_switched_on_later_is_prepared_with_the_rest()
    {
        var (trophy, coin) = (Fresh("Icons/trophy"), Fresh("Icons/coin"));
        var later = new Node().Sized(200).Inactive().Holding(new Image { Sprite = coin }.Sized(160));
        var panel = new Node().Sized(700, 300).Holding(new Image { Sprite = trophy }.Sized(200), later);
        var shown = new Node().Fill().Inactive().Holding(panel);
        using var stage = new Stage(() => new Node().Fill().Holding(shown));
        stage.App.Viewport = new Viewport(540, 960);
        await stage.Get(() => stage.App.Renderer.Prepare(shown, zooming: panel, shownLater: [later]));
        var made = coin.ImagesMade;

        stage.Do(() => (shown.IsActive, later.IsActive) = (true, true));
        stage.Step();
        stage.Screenshot().Dispose();

        Assert.NotEqual(0, made);
        Assert.Equal(made, coin.ImagesMade);
    }

    /// <summary>A sprite of its own, so that no other test makes images of it meanwhile.</summary>
    /// <summary>Shows the node: its first frame must be the picture it settles into, with nothing drawn scaled first.</summary>
    private static void AssertFirstFrameIsRested(Stage stage, Node shown)
    {
        stage.Do(() => shown.IsActive = true);
        stage.Step();
        using var first = stage.Screenshot();
        for (var frame = 0; frame < 5; frame++)
            stage.Step();
        using var rested = stage.Screenshot();

        Assert.Equal(rested.Bytes, first.Bytes);
    }

    private static Sprite Fresh(string path) => Sprite.FromSvg(path, () => GameAssets.Open($"Art/{path}.svg"));
}
