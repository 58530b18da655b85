/*
 * Turns SDL's events into calls on the app. DeliverEvents empties the queue in order, and Deliver
 * maps each event to input, background state, a repaint or a request to quit; those without a case
 * are dropped. Mouse buttons pass through the click filter, and positions are converted to pixels,
 * the unit of the viewport.
 */
using System.Numerics;
using Pellomar.Engine;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Pellomar.Desktop.Sdl;

sealed unsafe partial class GameWindow
{
    private readonly ClickFilter clickFilter = new();

    /// <summary>Hands the app all that has happened since the last call.</summary>
    public void DeliverEvents(App app)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
            Deliver(happened, app);
    }

    /// <summary>
    /// With null for the event, SDL leaves it in the queue, so the next DeliverEvents still gets
    /// it.
    /// </summary>
    public static void WaitForEvent(TimeSpan longest) => SDL_WaitEventTimeout(null, (int)longest.TotalMilliseconds);

    private void Deliver(SDL_Event happened, App app)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_QUIT:
                RequestQuit();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                app.SetBackground(true);
                break;
            // A minimised window may come back as maximised, so both end the background state.
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                app.SetBackground(false);
                break;
            // Draw sends only newly painted areas, so the renderer must be told when the picture
            // on screen no longer counts.
            case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                app.Renderer.Invalidate();
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                app.Input.PointerLeft();
                break;
            case SDL_EVENT_MOUSE_MOTION:
                app.Input.PointerMoved(ToPixel(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                DeliverButton(happened.button, app);
                break;
            // A purely sideways scroll has a y of 0 and is ignored.
            case SDL_EVENT_MOUSE_WHEEL when happened.wheel.y != 0:
                app.Input.Wheel(happened.wheel.y);
                break;
            case SDL_EVENT_KEY_DOWN when KeyMap.Meaning(happened.key.key, happened.key.mod, happened.key.repeat) is { } key:
                app.Input.KeyDown(key, shift: (happened.key.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0);
                break;
            case SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { } text:
                app.Input.TextTyped(text);
                break;
        }
    }

    private void DeliverButton(SDL_MouseButtonEvent button, App app)
    {
        // The button is tested first, so other buttons leave the filter's state alone. If the left
        // one is released at 100 ms and pressed again at 110 ms as a second click, the gap is
        // under 40 ms, and that press and its release are both dropped.
        if (button.Button != SDLButton.SDL_BUTTON_LEFT || !clickFilter.Passes(button.down, button.clicks, button.timestamp))
            return;

        if (button.down)
            app.Input.PointerDown(ToPixel(button.x, button.y));
        else
            app.Input.PointerUp(ToPixel(button.x, button.y));
    }

    /// <summary>
    /// SDL reports window coordinates. At a density of 2, (100, 50) becomes pixel (200, 100).
    /// </summary>
    private Vector2 ToPixel(float x, float y) => new Vector2(x, y) * SDL_GetWindowPixelDensity(window);
}
