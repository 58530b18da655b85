/*
 * Opens a native SDL window and gives the engine its clipboard, text input, unsafe margins, icon
 * and quit request through IHost. The constructor sets hints, starts SDL's video, settles the size
 * and creates the window hidden, so nothing is seen until Show. Later calls work on the same
 * native handle, which is valid until Dispose destroys it and shuts SDL down.
 */
using System.Drawing;
using Pellomar.Desktop.Startup;
using Pellomar.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pellomar.Desktop.Sdl;

/// <summary>The native window. Skia draws straight into its surface, so it needs no GPU.</summary>
sealed unsafe partial class GameWindow : IHost, IDisposable
{
    private const string Title = "Pellomar";
    private const float WidthPerHeight = 9f / 16;

    /// <summary>Of the display's usable height; the rest is for the title bar.</summary>
    private const float HeightShare = 0.93f;

    private const int FallbackDisplayHeight = 900;

    private readonly SDL_Window* window;

    public GameWindow(Size? size)
    {
        // The hints come before SDL_Init, because that is where SDL picks its video driver and
        // would install its signal handlers.
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        SDL_SetHint(SDL_HINT_APP_ID, "pellomar");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Merely looking for a Wayland display that is not there prints errors.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || FellBackToNoDisplay())
            throw new StartupException("Pellomar needs a display, and found none.");

        // X11 can show the pixels as they are; going through OpenGL is several times slower without a GPU.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        // With no size asked for and a usable height of 1040, the window is 544 by 967: 0.93 of
        // 1040 is 967.2, 9/16 of that is 544.05, and both are cut to whole units.
        var (width, height) = size is { } asked ? (asked.Width, asked.Height) : TallestThatFits();
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        window = SDL_CreateWindow(Title, width, height, Flags);
        if (window is null)
            throw new StartupException($"The window cannot be opened: {SDL_GetError()}");

        // Dragging an edge stops at the same limit that --size is held to.
        SDL_SetWindowMinimumSize(window, LaunchSettings.SmallestWindowSide, LaunchSettings.SmallestWindowSide);
    }

    public bool IsClosing { get; private set; }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public Insets UnsafeArea
    {
        get
        {
            SDL_Rect safe;
            int width, height;
            if (!SDL_GetWindowSafeArea(window, &safe) || !SDL_GetWindowSize(window, &width, &height))
                return default;

            // SDL measures the safe area in window units, but the insets are in pixels. At density
            // 2, a window 800 high whose safe area starts at 40 and is 740 high gives Top 80 and
            // Bottom 40.
            var density = SDL_GetWindowPixelDensity(window);
            return new Insets(
                Left: safe.x * density,
                Top: safe.y * density,
                Right: (width - safe.x - safe.w) * density,
                Bottom: (height - safe.y - safe.h) * density);
        }
    }

    public void SetTyping(bool typing) => _ = typing ? SDL_StartTextInput(window) : SDL_StopTextInput(window);

    /// <summary>Any thread may ask.</summary>
    public void RequestQuit() => IsClosing = true;

    public void Show() => SDL_ShowWindow(window);

    public void Hide() => SDL_HideWindow(window);

    public void SetIcon(SKBitmap icon)
    {
        using var colors = icon.Copy(SKColorType.Bgra8888);
        // The surface borrows the pixels of the copy instead of owning them, so it must be
        // destroyed before the copy is disposed. SDL's ARGB8888 names a packed integer, which on a
        // little-endian machine lies in memory as Skia's Bgra8888.
        var pixels = SDL_CreateSurfaceFrom(
            colors.Width, colors.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, colors.GetPixels(), colors.RowBytes);
        SDL_SetWindowIcon(window, pixels);
        SDL_DestroySurface(pixels);
    }

    public void Dispose()
    {
        // The order matters: the drawing surface goes before its window, and SDL itself last.
        surface?.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    /// <summary>
    /// SDL can start with a driver that shows nothing. That counts as having no display unless a
    /// hint names the driver, in which case it was asked for.
    /// </summary>
    private static bool FellBackToNoDisplay() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    private static (int Width, int Height) TallestThatFits()
    {
        SDL_Rect display;
        var usable = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display) ? display.h : FallbackDisplayHeight;
        var height = HeightShare * usable;
        return ((int)(height * WidthPerHeight), (int)height);
    }
}
