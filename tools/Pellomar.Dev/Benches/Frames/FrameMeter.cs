using System.Diagnostics;
using Pellomar.Engine;
using Pellomar.Engine.Drawing;
using Pellomar.Rig;
using SkiaSharp;

namespace Pellomar.Dev.Benches.Frames;

/// <summary>Updates and draws a player's every frame on one lasting surface, as the window does, and measures it.</summary>
sealed class FrameMeter : IDisposable
{
    private static readonly SKImageInfo Canvas = new((int)App.CanvasSize.X, (int)App.CanvasSize.Y);

    private readonly SKSurface surface = SKSurface.Create(Canvas);
    private readonly List<(double Milliseconds, long Bytes)> frames = [];

    public FrameMeter(Player player)
    {
        player.App.Viewport = new Viewport(Canvas.Width, Canvas.Height);
        player.Frame = app =>
        {
            var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            app.Tick(Driver.FrameSeconds);
            app.Renderer.Draw(surface);
            frames.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes));
        };
    }

    /// <summary>The frames that ran while something was being done.</summary>
    public IReadOnlyList<(double Milliseconds, long Bytes)> During(Action doing)
    {
        var first = frames.Count;
        doing();
        return frames[first..];
    }

    public double P99(Action doing) => Report.Percentile(During(doing).Select(frame => frame.Milliseconds), 99);

    /// <summary>The median time that it takes just to copy the whole picture.</summary>
    public double Floor()
    {
        const int copies = 100;

        using var picture = surface.PeekPixels();
        using var copy = new SKBitmap(Canvas);
        var times = Enumerable.Range(0, copies).Select(_ =>
        {
            var start = Stopwatch.GetTimestamp();
            picture.ReadPixels(Canvas, copy.GetPixels(), copy.RowBytes);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        });
        return Report.Percentile(times, 50);
    }

    public void Dispose() => surface.Dispose();
}
