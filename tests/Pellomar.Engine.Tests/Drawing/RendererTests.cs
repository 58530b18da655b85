/*
 * Checks that the renderer's shortcuts leave the same picture as painting everything. The larger
 * tests draw frame after frame into one kept bitmap, where a mistake in an earlier frame would
 * stay visible, and compare its bytes with a screenshot of the same stage. Changes go through
 * stage.Do, then Step advances the frame, then Draw paints it. Other tests count paints, measure
 * the pixels a turned picture covers, and feed broken or oversized data to the decoder.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;
using Pellomar.Game.Assets;
using SkiaSharp;

namespace Pellomar.Engine.Tests.Drawing;

public sealed class RendererTests
{
    [Fact]
    public void Painting_only_what_changed_gives_the_picture_of_painting_everything()
    {
        // A fixed seed gives the same disturbances on every run, so a failure can be repeated.
        var random = new Random(7);
        // Every thing gets a CanvasGroup because Disturb fetches one without checking for null.
        var things = Enumerable.Range(0, 24).Select(i => (i % 3) switch
        {
            0 => new Box { Color = Color.Hex((uint)random.Next()), Radius = 30, Lip = 10 },
            1 => new Label { Text = "Jumpy", OutlineWidth = 4, FontSize = 60 },
            _ => (Graphic)new Image { Sprite = Art.Icon("coin") },
        }).Select(thing => thing.Sized(240, 120).With(new CanvasGroup())).ToList();
        // Half of the things lie inside a mask smaller than the canvas, so changes are also
        // painted where a parent cuts them off.
        var window = new Mask().Sized(700);
        using var stage = new Stage(() => new Box().Fill().Holding(things[..12]).Holding(window.Holding(things[12..])));
        stage.App.Viewport = new Viewport(540, 960);
        using var kept = new SKBitmap(540, 960);
        using var surface = SurfaceOf(kept);

        for (var round = 0; round < 30; round++)
        {
            for (var frame = 0; frame < 10; frame++)
            {
                // Five frames with a change are followed by five without, so that the scene has
                // come to rest before Draw is expected to have nothing left to paint.
                if (frame < 5)
                    stage.Do(() => Disturb(things[random.Next(things.Count)], random));
                stage.Step();
                stage.App.Renderer.Draw(surface);
            }

            Assert.Empty(stage.App.Renderer.Draw(surface));
            using var whole = stage.Screenshot();

            // Skia smooths an edge a little differently where a clip cuts it.
            Assert.DoesNotContain(kept.Bytes.Zip(whole.Bytes), pair => Math.Abs(pair.First - pair.Second) > 90);
        }
    }

    /// <summary>
    /// Unlike the test before, the scene never rests: the veil and the label above it change in
    /// each frame, also in the one that is compared.
    /// </summary>
    [Fact]
    public void A_veil_fading_over_a_still_scene_paints_as_if_everything_were_painted()
    {
        var random = new Random(11);
        var beneath = Enumerable.Range(0, 12).Select(i => (i % 3) switch
        {
            0 => new Box { Color = Color.Hex((uint)random.Next()), Radius = 30 },
            1 => new Label { Text = "Jumpy", FontSize = 60 },
            _ => (Graphic)new Image { Sprite = Art.Icon("coin") },
        }).Select(thing => thing.Sized(240, 120).With(new CanvasGroup())).ToList();
        var veil = new Box { Color = Color.Hex(0x1F4552) }.Fill().With(new CanvasGroup());
        var above = new Label { Text = "Above", FontSize = 80 }.Sized(300, 120);
        using var stage = new Stage(() => new Box().Fill().Holding(beneath).Holding(veil, above));
        stage.App.Viewport = new Viewport(540, 960);
        using var kept = new SKBitmap(540, 960);
        using var surface = SurfaceOf(kept);

        for (var round = 0; round < 20; round++)
        {
            for (var frame = 0; frame < 10; frame++)
            {
                stage.Do(() =>
                {
                    // Only the first three frames of a round touch the scene beneath; in the other
                    // seven it is still under a changing veil.
                    if (frame < 3)
                        Disturb(beneath[random.Next(beneath.Count)], random);
                    // Every fourth round the veil is fully opaque and hides what is beneath;
                    // otherwise its alpha is between 0.1 and 0.9.
                    veil.Node.Get<CanvasGroup>()!.Alpha = round % 4 == 3 ? 1 : random.Next(1, 10) / 10f;
                    above.Node.Position = new Vector2(random.Next(-300, 300), random.Next(-600, 600));
                });
                stage.Step();
                stage.App.Renderer.Draw(surface);
            }

            using var whole = stage.Screenshot();
            Assert.DoesNotContain(kept.Bytes.Zip(whole.Bytes), pair => Math.Abs(pair.First - pair.Second) > 90);
        }
    }

    [Fact]
    public void A_veil_coming_in_over_a_still_scene_copies_it_from_the_window_rather_than_paint_it_again()
    {
        var tally = new Tally { Color = Color.Hex(0xE8A33D) };
        var veil = new Box { Color = Color.Hex(0x1F4552) }.Fill().With(new CanvasGroup { Alpha = 0 });
        var above = new Label { Text = "Above", FontSize = 80, Color = Color.Hex(0x202020) }.Sized(300, 120).At(0, 500);
        using var stage = new Stage(() => new Box().Fill().Holding(
            tally.Sized(600, 400),
            new Label { Text = "Beneath", FontSize = 90 }.Sized(500, 140).At(0, -300),
            new Image { Sprite = Art.Icon("coin") }.Sized(240).At(-250, 400),
            veil,
            above));
        stage.App.Viewport = new Viewport(540, 960);
        using var kept = new SKBitmap(540, 960);
        using var surface = SurfaceOf(kept);
        stage.App.Renderer.Draw(surface);
        // The count after the first full picture, taken while the veil is still invisible, is the
        // one that must not rise.
        var painted = tally.Draws;

        // What stood over the scene in the last frame moves away, so its place is to be painted from beneath.
        for (var frame = 1; frame < 10; frame++)
        {
            // Frame 1 has alpha 0.05 and Y 410, frame 9 has 0.45 and -310. On the way the label
            // crosses the tally, which spans Y -200 to 200, so the places it leaves include some
            // of the tally's own.
            stage.Do(() => (veil.Node.Get<CanvasGroup>()!.Alpha, above.Node.Y) = (frame / 20f, 500 - (90 * frame)));
            stage.Step();
            stage.App.Renderer.Draw(surface);
        }

        // Compared before the screenshot is taken, since that may draw the tally as well.
        Assert.Equal(painted, tally.Draws);
        using var whole = stage.Screenshot();
        Assert.DoesNotContain(kept.Bytes.Zip(whole.Bytes), pair => Math.Abs(pair.First - pair.Second) > 90);
    }

    [Fact]
    public void A_tint_that_rests_paints_as_it_did_while_it_changed()
    {
        var coin = new Image { Sprite = Art.Icon("coin") };
        using var stage = new Stage(() => new Box().Fill().Holding(coin.Sized(300)));
        stage.App.Viewport = new Viewport(540, 960);
        using var first = new SKBitmap(540, 960);
        using var changing = new SKBitmap(540, 960);
        using var resting = new SKBitmap(540, 960);

        // The three bitmaps are consecutive frames: untinted, the frame in which the tint is set,
        // and the next one, in which it is unchanged.
        foreach (var bitmap in new[] { first, changing, resting })
        {
            if (bitmap == changing)
                stage.Do(() => coin.Color = Color.Hex(0x1F4552));

            using var surface = SurfaceOf(bitmap);
            stage.Step();
            // Each bitmap is new and holds nothing of the last picture, so the whole scene has to
            // be painted, not just what changed.
            stage.App.Renderer.Invalidate();
            stage.App.Renderer.Draw(surface);
        }

        Assert.DoesNotContain(changing.Bytes.Zip(resting.Bytes), pair => Math.Abs(pair.First - pair.Second) > 2);
        // Guards the check above, which would also pass if the tint had no effect at all.
        Assert.Contains(first.Bytes.Zip(resting.Bytes), pair => Math.Abs(pair.First - pair.Second) > 50);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(90)]
    [InlineData(200)]
    public void A_turned_picture_covers_as_much_and_stands_where_it_stood_upright(float degrees)
    {
        var (upright, upCenter) = Coverage(0);
        var (turned, center) = Coverage(degrees);

        // Smoothed edges differ with the angle, hence the 3 % of leeway in area and 1.5 pixels in
        // position.
        Assert.InRange(turned, upright * 0.97, upright * 1.03);
        Assert.True(Vector2.Distance(upCenter, center) < 1.5f, $"{center} is not {upCenter}");
    }

    /// <summary>How many pixels a picture of a coin covers, and their middle.</summary>
    private static (double Pixels, Vector2 Middle) Coverage(float degrees)
    {
        var coin = new Image { Sprite = Art.Icon("coin") };
        // The box behind is fully transparent, so whatever alpha ends up in the bitmap comes from
        // the coin.
        using var stage = new Stage(() => new Box { Alpha = 0 }.Fill().Holding(coin.Sized(300).At(40, 100).Turned(degrees)));
        stage.App.Viewport = new Viewport(540, 960);
        using var bitmap = new SKBitmap(540, 960);
        using var surface = SurfaceOf(bitmap);
        for (var frame = 0; frame < 5; frame++)
        {
            stage.Step();
            stage.App.Renderer.Draw(surface);
        }

        var (pixels, sum) = (0.0, Vector2.Zero);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // A pixel counts by its alpha, so a smoothed edge pixel with alpha 51 adds 0.2 to
                // the area and pulls the middle with the same weight.
                var weight = bitmap.GetPixel(x, y).Alpha / 255.0;
                (pixels, sum) = (pixels + weight, sum + (new Vector2(x, y) * (float)weight));
            }
        }

        // If nothing was drawn, this divides zero by zero, and the NaN middle fails the caller's
        // distance check.
        return (pixels, sum / (float)pixels);
    }

    [Fact]
    public void Only_a_sound_picture_of_a_sane_size_is_decoded()
    {
        // The icon is 256 pixels square, so a limit of 255 is just too small for it; half of its
        // bytes and three stray ones stand for damaged data.
        var png = Art.Icon("coin").EncodePng();

        Assert.Equal(new Vector2(256), Sprite.Decode(png)?.Size);
        Assert.Null(Sprite.Decode(png, longestSide: 255));
        Assert.Null(Sprite.Decode(png[..(png.Length / 2)]));
        Assert.Null(Sprite.Decode([1, 2, 3]));
    }

    /// <summary>A rectangle that counts how often it is painted.</summary>
    private sealed class Tally : Graphic
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Counts calls, not pixels: repainting even a corner of the rectangle adds one.
        /// </summary>
        protected internal override void Draw(Painter painter, SKRect box)
        {
            Draws++;
            painter.Canvas.DrawRect(box, painter.Fill(Color));
        }
    }

    /// <summary>
    /// The surface draws straight into the bitmap's own memory, so the bitmap shows each Draw at
    /// once and must outlive the surface. Callers declare the bitmap first, as using disposes in
    /// reverse order.
    /// </summary>
    private static SKSurface SurfaceOf(SKBitmap bitmap) => SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);

    /// <summary>
    /// Makes one random change. Of the nine numbers drawn, 7 and 8 both fall to the default, so a
    /// move is twice as likely as any other change.
    /// </summary>
    private static void Disturb(Graphic thing, Random random)
    {
        var node = thing.Node;
        switch (random.Next(9))
        {
            case 0: node.IsActive = !node.IsActive; break;
            // Stays within 0 to 11, the places of the twelve things, so the mask, or the veil and
            // the label, placed after them remain on top.
            case 1: node.SiblingIndex = random.Next(12); break;
            case 2: node.Rotation = random.Next(90); break;
            case 3: node.Scale = new Vector2(0.5f + random.NextSingle()); break;
            case 4: node.Get<CanvasGroup>()!.Alpha = random.Next(3) / 2f; break;
            case 5: thing.Color = Color.Hex((uint)random.Next()); break;
            case 6: (thing.FillMethod, thing.FillAmount) = ((FillMethod)random.Next(4), random.NextSingle()); break;
            default: node.Position = new Vector2(random.Next(-500, 500), random.Next(-500, 500)); break;
        }
    }
}
