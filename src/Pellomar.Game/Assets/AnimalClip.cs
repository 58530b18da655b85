using System.Collections.Concurrent;
using Pellomar.Engine.Video;
using SkiaSharp;

namespace Pellomar.Game.Assets;

/// <summary>A card's video: the layers of the animal's picture, bobbing together while each makes its own small move.</summary>
public sealed class AnimalClip : IVideoClip
{
    private const float LoopSeconds = 3.6f;
    private const int BobsPerLoop = 2;
    private const float BobHeight = 3.5f;
    private const int SmallestPixels = 32;
    private const int LargestPixels = 1024;
    private const int SizesPerDoubling = 3;

    private static readonly ConcurrentDictionary<string, AnimalClip> Clips = new();
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    [ThreadStatic]
    private static SKPaint? fade;

    private readonly Lazy<AnimalLayer[]> layers;
    private readonly ConcurrentDictionary<int, AnimalLayer.Sprite[]> spritesBySize = new();
    private readonly float headStart;

    private AnimalClip(string cardName)
    {
        layers = new(() => AnimalLayer.Read($"Art/Animals/{cardName}.svg"));
        // Each animal starts elsewhere in the loop, so that a page of them does not blink in step.
        // None starts within the blink: a video paused on its first frame has its eyes open.
        headStart = AnimalMotion.BlinkStart * cardName.Aggregate(0, (hash, letter) => (hash * 31 + letter) % 101) / 101;
    }

    public float Length => LoopSeconds;

    public static AnimalClip Of(string cardName) => Clips.GetOrAdd(cardName, name => new AnimalClip(name));

    public void Prepare() => _ = layers.Value;

    /// <summary>Draws the animal in the largest square that fits the middle of the area, on a canvas whose y runs down.</summary>
    public void Draw(SKCanvas canvas, SKRect area, float seconds, float opacity)
    {
        var side = Math.Min(area.Width, area.Height);
        var view = canvas.TotalMatrix;
        var pixels = side * Math.Max(float.Hypot(view.ScaleX, view.SkewY), float.Hypot(view.SkewX, view.ScaleY));
        if (pixels < 1 || opacity <= 0)
            return;

        var sprites = spritesBySize.GetOrAdd(
            CachedSize(pixels), static (size, all) => Rasterise(all, size), layers.Value);
        var phase = (seconds / LoopSeconds + headStart) % 1;

        // Faded one by one, the layers would show through each other.
        var saved = opacity < 1 ? canvas.SaveLayer(area, Fade(opacity)) : canvas.Save();
        canvas.Translate(area.MidX - side / 2, area.MidY - side / 2);
        canvas.Scale(side / AnimalLayer.Side);
        canvas.Translate(0, BobHeight * MathF.Sin(MathF.Tau * BobsPerLoop * phase));
        foreach (var sprite in sprites)
        {
            canvas.Save();
            canvas.Concat(sprite.Motion.PoseAt(phase));
            canvas.DrawImage(sprite.Image, sprite.Place, Smooth);
            canvas.Restore();
        }
        canvas.RestoreToCount(saved);
    }

    private static SKPaint Fade(float opacity)
    {
        fade ??= new SKPaint();
        fade.Color = SKColors.White.WithAlpha((byte)(opacity * byte.MaxValue));
        return fade;
    }

    private static AnimalLayer.Sprite[] Rasterise(AnimalLayer[] layers, int size) =>
        [.. layers.Select(layer => layer.Rasterise(size))];

    // Rounded up to a short ladder of sizes, so that a card which grows in a tween is not rasterised anew every frame.
    private static int CachedSize(float pixels)
    {
        var rung = MathF.Ceiling(MathF.Log2(Math.Clamp(pixels, SmallestPixels, LargestPixels)) * SizesPerDoubling);
        return (int)MathF.Round(float.Exp2(rung / SizesPerDoubling));
    }
}
