using Pellomar.Engine.Input;
using SDL;
using static SDL.SDL_Keycode;

namespace Pellomar.Desktop.Sdl;

static class KeyMap
{
    public static Key? Meaning(SDL_Keycode key, SDL_Keymod held, bool isRepeat) => key switch
    {
        // Holding a key may erase a whole name, but must not close every screen and then the game.
        SDLK_ESCAPE or SDLK_AC_BACK when !isRepeat => Key.Back,
        SDLK_RETURN or SDLK_KP_ENTER when !isRepeat => Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_A when IsShortcut(held) => Key.SelectAll,
        SDLK_C when IsShortcut(held) => Key.Copy,
        SDLK_X when IsShortcut(held) => Key.Cut,
        SDLK_V when IsShortcut(held) => Key.Paste,
        _ => null,
    };

    /// <summary>Control or Command. Windows reports AltGr, which types letters, as Control with Alt.</summary>
    private static bool IsShortcut(SDL_Keymod held) =>
        (held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 && (held & SDL_Keymod.SDL_KMOD_ALT) == 0;
}
