/*
 * Renders animated animal cards to small bitmaps and compares them byte by byte. Frame draws a
 * clip at a given time and Pixels does the drawing for clips and for the still SVG alike, so
 * Difference can set any two pictures against each other. The limits are mean differences per
 * colour byte, on a scale of 0 to 255.
 */
using Pellomar.Game.Assets;
using Pellomar.Online.Wire;
using SkiaSharp;
using Svg.Skia;

namespace Pellomar.Game.Tests.Assets;

public sealed class AnimalClipTests
{
    private const int Side = 128;

    public static TheoryData<string> Cards => [.. CardNames.All];

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_video_shows_the_cards_picture_moving_in_a_loop_without_a_jump(string card)
    {
        const int Steps = 90;
        var clip = AnimalClip.Of(card);
        // The 91 frames include both zero and the full length, so the last must look like the
        // first if the loop closes.
        var frames = Enumerable.Range(0, Steps + 1).Select(step => Frame(clip, clip.Length * step / Steps)).ToList();
        using var svg = SKSvg.CreateFromSvg(GameAssets.ReadText($"Art/Animals/{card}.svg"));
        var still = Pixels(canvas => canvas.DrawPicture(svg.Picture, SKMatrix.CreateScale(0.5f, 0.5f)));

        // No frame is exactly the still: swaying parts are at full swing when the bob passes its middle.
        Assert.InRange(frames.Min(frame => Difference(frame, still)), 0, 5);
        // The lower bound of 4 makes a clip that stands still fail.
        Assert.InRange(frames.Max(frame => Difference(frame, frames[0])), 4, 255);
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.InRange(Difference(pair.First, pair.Second), 0, 5));
        Assert.InRange(Difference(frames[0], frames[^1]), 0, 0.1);
    }

    [Fact]
    public void A_video_fades_as_one_picture()
    {
        // Every fourth byte is alpha, and half of 255 is about 127. Were overlapping parts faded
        // one by one, two layers would add up to about 191.
        var alphas = Frame(AnimalClip.Of("Lion"), 0, opacity: 0.5f).Chunk(4).Select(pixel => pixel[3]);

        Assert.InRange(alphas.Max(), 126, 129);
    }

    private static byte[] Frame(AnimalClip clip, float seconds, float opacity = 1) =>
        Pixels(canvas => clip.Draw(canvas, SKRect.Create(Side, Side), seconds, opacity));

    private static byte[] Pixels(Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        draw(canvas);
        return bitmap.Bytes;
    }

    private static double Difference(byte[] first, byte[] second) => first.Zip(second, (a, b) => Math.Abs(a - b)).Average();
}
