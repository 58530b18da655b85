using Pellomar.Engine.Drawing;
using SkiaSharp;

namespace Pellomar.Engine.Video;

/// <summary>Shows a looping clip in its node's rectangle: the first frame until it plays.</summary>
public sealed class VideoPlayer : Graphic
{
    /// <summary>Enough for small, slow moves, and few enough that a page full of videos leaves the processor at rest.</summary>
    private const float FramesPerSecond = 15;

    private bool isPreparing;
    private float time, shownTime;

    /// <summary>Raised in the frame after <see cref="Prepare"/>, once the clip is ready.</summary>
    public event Action? Prepared;

    public IVideoClip? Clip
    {
        get;
        set
        {
            if (Set(ref field, value))
                (IsPrepared, time, shownTime) = (false, 0, 0);
        }
    }

    public float Speed { get; set; } = 1;

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public void Prepare() => isPreparing = true;

    public void Play() => IsPlaying = true;

    public void Stop()
    {
        (IsPlaying, time) = (false, 0);
        Set(ref shownTime, 0);
    }

    protected override void OnUpdate()
    {
        if (Clip is null)
            return;

        if (isPreparing)
        {
            Clip.Prepare();
            (isPreparing, IsPrepared) = (false, true);
            App.Guard(Prepared);
        }

        if (IsPlaying && Clip is not null)
        {
            time = (time + (App.DeltaTime * Speed)) % Clip.Length;
            Set(ref shownTime, MathF.Floor(time * FramesPerSecond) / FramesPerSecond);
        }
    }

    internal override Action? Rehearse(SKRect box, Vector2 pixelScale, Viewport window, bool growing) => Clip is not { } clip ? null : () =>
    {
        using var nowhere = new SKNoDrawCanvas(1, 1);
        nowhere.Scale(pixelScale.X, pixelScale.Y);
        clip.Draw(nowhere, box, seconds: 0, opacity: 1);
    };

    // An ear may twitch out of the frame.
    protected internal override SKRect Extent(SKRect box) => SKRect.Inflate(box, box.Width * 0.06f, box.Height * 0.06f);

    protected internal override void Draw(Painter painter, SKRect box) =>
        Clip?.Draw(painter.Canvas, box, shownTime, painter.Opacity);
}
