namespace Pellomar.Server.Tests.Support;

static class Samples
{
    /// <summary>A PNG of one pixel.</summary>
    public static byte[] Picture
    {
        get
        {
            using var bitmap = new SkiaSharp.SKBitmap(1, 1);
            bitmap.Erase(SkiaSharp.SKColors.Orange);
            return bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
        }
    }
}
