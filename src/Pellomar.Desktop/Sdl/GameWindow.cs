using System.Drawing;
using Pellomar.Desktop.Startup;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pellomar.Desktop.Sdl;

/// <summary>The native window. Skia draws straight into its surface, so it needs no GPU.</summary>
sealed unsafe partial class GameWindow : IDisposable
{
    private const string Title = "Pellomar";
    private const float WidthPerHeight = 9f / 16;

    /// <summary>Of the display's usable height; the rest is for the title bar.</summary>
    private const float HeightShare = 0.93f;

    private const int FallbackDisplayHeight = 900;

    private readonly SDL_Window* window;
    private SKSurface? surface;
    private (nint Pixels, int Width, int Height) wrapped;

    public GameWindow(Size? size)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, Title);
        SDL_SetHint(SDL_HINT_APP_ID, "pellomar");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || FellBackToNoDisplay())
            throw new StartupException("Pellomar needs a display, and found none.");

        // X11 can show the pixels as they are; going through OpenGL is several times slower without a GPU.
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var (width, height) = size is { } asked ? (asked.Width, asked.Height) : TallestThatFits();
        window = SDL_CreateWindow(Title, width, height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window is null)
            throw new StartupException($"The window cannot be opened: {SDL_GetError()}");

        SDL_SetWindowMinimumSize(window, LaunchSettings.SmallestWindowSide, LaunchSettings.SmallestWindowSide);
    }

    /// <summary>Pixels for each unit in which the mouse is reported.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window);

    public void Show() => SDL_ShowWindow(window);

    public void SetIcon(SKBitmap icon)
    {
        var pixels = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(window, pixels);
        SDL_DestroySurface(pixels);
    }

    /// <summary>The window's pixels. They keep the last frame unless <paramref name="isFresh"/> says otherwise.</summary>
    public SKCanvas Canvas(out SKSizeI size, out bool isFresh)
    {
        isFresh = !SDL_WindowHasSurface(window);
        var pixels = SDL_GetWindowSurface(window);
        if (pixels is null)
            throw new InvalidOperationException($"The window has nothing to draw on: {SDL_GetError()}");

        size = new SKSizeI(pixels->w, pixels->h);
        isFresh |= wrapped != (pixels->pixels, pixels->w, pixels->h);
        if (isFresh || surface is null)
        {
            surface?.Dispose();
            var info = new SKImageInfo(pixels->w, pixels->h, ColorTypeOf(pixels->format), SKAlphaType.Premul);
            surface = SKSurface.Create(info, pixels->pixels, pixels->pitch);
            wrapped = (pixels->pixels, pixels->w, pixels->h);
        }

        return surface.Canvas;
    }

    public void Present(SKRectI area)
    {
        var rect = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        SDL_UpdateWindowSurfaceRects(window, &rect, 1);
    }

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroyWindow(window);
        SDL_Quit();
    }

    private static bool FellBackToNoDisplay() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    private static (int Width, int Height) TallestThatFits()
    {
        SDL_Rect display;
        var height = HeightShare * (SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &display) ? display.h : FallbackDisplayHeight);
        return ((int)(height * WidthPerHeight), (int)height);
    }

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB2101010 => SKColorType.Bgra1010102,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => throw new StartupException($"Pellomar cannot draw on a display of the format {format}."),
    };
}
