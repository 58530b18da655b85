/*
 * Lets the renderer paint straight into the window's own pixels. Fit wraps SDL's pixel memory in a
 * Skia surface and renews it when the memory or size changes; Draw paints on that surface and has
 * SDL show the changed areas. Fit must have run before Draw, which takes the surface for granted.
 */
using Pellomar.Desktop.Startup;
using Pellomar.Engine;
using Pellomar.Engine.Drawing;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pellomar.Desktop.Sdl;

sealed unsafe partial class GameWindow
{
    private SKSurface? surface;
    private (nint Pixels, int Width, int Height) wrapped;

    /// <summary>Follows the window's size. SDL hands out new pixels after a resize, so call this before every frame.</summary>
    public void Fit(App app)
    {
        var pixels = SDL_GetWindowSurface(window);
        if (pixels is null)
            throw new StartupException($"The window has nothing to draw on: {SDL_GetError()}");
        // The address is compared along with the size, since new pixels of the same size would
        // leave the old surface pointing at stale memory.
        if (wrapped == (pixels->pixels, pixels->w, pixels->h))
            return;

        wrapped = (pixels->pixels, pixels->w, pixels->h);
        surface?.Dispose();
        var info = new SKImageInfo(pixels->w, pixels->h, ColorTypeOf(pixels->format), SKAlphaType.Premul);
        // Nothing is copied, and the pixels remain SDL's. The pitch is the length of a row in
        // bytes, which may exceed the width's worth.
        surface = SKSurface.Create(info, pixels->pixels, pixels->pitch);
        app.Viewport = new Viewport(pixels->w, pixels->h);
    }

    /// <summary>Paints what has changed, and sends only that to the display.</summary>
    public void Draw(Renderer renderer)
    {
        var painted = renderer.Draw(surface!);
        if (painted.Count == 0)
            return;

        var areas = stackalloc SDL_Rect[painted.Count];
        for (var i = 0; i < painted.Count; i++)
            areas[i] = new SDL_Rect { x = painted[i].Left, y = painted[i].Top, w = painted[i].Width, h = painted[i].Height };
        SDL_UpdateWindowSurfaceRects(window, areas, painted.Count);
    }

    /// <summary>
    /// SDL names a packed pixel from its highest bits down, Skia by the bytes in memory. On a
    /// little-endian machine XRGB8888 lies as B, G, R, X, hence Bgra8888.
    /// </summary>
    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB2101010 => SKColorType.Bgra1010102,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => throw new StartupException($"Pellomar cannot draw on a display of the format {format}."),
    };
}
