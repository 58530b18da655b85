using Pellomar.Game.Assets;
using Pellomar.Online.Wire;
using SkiaSharp;

namespace Pellomar.Dev.Bots;

/// <summary>One of the game's animals on a pastel ground, a different pair for each number.</summary>
static class BotPortrait
{
    private const int Side = 256;
    private const int Margin = 24;
    private const int Quality = 85;

    /// <summary>The golden angle, by which hues never come round to the same place.</summary>
    private const float HueStep = 137.5f;

    public static byte[] Jpeg(int number)
    {
        using var animal = SKImage.FromEncodedData(Art.Animal(CardNames.All[number % CardNames.All.Count]).EncodePng());
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        surface.Canvas.Clear(SKColor.FromHsl(number * HueStep % 360, 70, 86));
        var place = new SKRect(Margin, Margin, Side - Margin, Side - Margin);
        surface.Canvas.DrawImage(animal, place, new SKSamplingOptions(SKCubicResampler.Mitchell));

        using var picture = surface.Snapshot();
        using var file = picture.Encode(SKEncodedImageFormat.Jpeg, Quality);
        return file.ToArray();
    }
}
