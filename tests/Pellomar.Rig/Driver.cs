using System.Runtime.CompilerServices;
using Pellomar.Engine;
using Pellomar.Engine.Drawing;
using SkiaSharp;

namespace Pellomar.Rig;

/// <summary>Runs an app without a window and uses it as a person would. Every wait is in virtual time.</summary>
public abstract partial class Driver
{
    public const float FrameSeconds = 1 / 60f;

    /// <summary>How long a wait lasts before it fails, unless it is told otherwise.</summary>
    public const float Patience = 20;

    public App App { get; protected set; } = null!;

    public RecordingLog Log { get; } = new();

    public FakeHost Host { get; } = new();

    /// <summary>Runs one frame of this app, and of whatever else lives in its world.</summary>
    public abstract void Step();

    public void Wait(float seconds)
    {
        for (var frames = (int)MathF.Ceiling(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    /// <summary>Runs frames until a condition holds. The condition is asked inside the app.</summary>
    public void WaitUntil(
        Func<bool> condition,
        float seconds = Patience,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryWaitUntil(condition, seconds))
            throw Failure($"Waited {seconds} s in vain for {what}.");
    }

    public bool TryWaitUntil(Func<bool> condition, float seconds)
    {
        for (var frames = (int)(seconds / FrameSeconds); !Get(condition); frames--)
        {
            if (frames <= 0)
                return false;
            Step();
        }

        return true;
    }

    /// <summary>Reads something inside the app, where the statics are this app's.</summary>
    public T Get<T>(Func<T> read)
    {
        using var scope = App.Enter();
        var value = read();
        Log.ThrowIfAnythingThrew();
        return value;
    }

    /// <summary>Does something inside the app, between two frames.</summary>
    public void Do(Action action) => Get(() =>
    {
        action();
        return true;
    });

    /// <summary>The first component of a type, whether or not it is showing.</summary>
    public T Find<T>() where T : class =>
        App.Root.Find<T>(includeInactive: true) ?? throw Failure($"There is no {typeof(T).Name}.");

    /// <summary>The whole window as it is now.</summary>
    public SKBitmap Screenshot(int width = 540, int height = 960)
    {
        var before = App.Viewport;
        App.Viewport = new Viewport(width, height);
        var bitmap = new SKBitmap(width, height);
        using (var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes))
            App.Renderer.Draw(surface);

        App.Viewport = before;
        Log.ThrowIfAnythingThrew();
        return bitmap;
    }

    public void SaveScreenshot(string path, int width = 540, int height = 960)
    {
        using var bitmap = Screenshot(width, height);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    protected RigException Failure(string message) =>
        new($"{message}\nOn screen: {string.Join(" | ", Texts)}\nLog:\n  {string.Join("\n  ", Log.Lines.TakeLast(12))}");
}
