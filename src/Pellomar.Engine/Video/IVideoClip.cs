using SkiaSharp;

namespace Pellomar.Engine.Video;

/// <summary>A moving picture that loops. One clip may be drawn by several apps on several threads at once.</summary>
public interface IVideoClip
{
    /// <summary>The length of one loop in seconds.</summary>
    float Length { get; }

    /// <summary>Does the loading that the first <see cref="Draw"/> would otherwise do.</summary>
    void Prepare();

    void Draw(SKCanvas canvas, SKRect area, float seconds, float opacity);
}
