using Pellomar.Game.Framework.Keys;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Times a search for an opponent by the frames that the game ran. An honest one ends within half a minute, with an opponent,
/// the bot or a way back home, whatever faults fall on it; one that ignores whoever it meets goes on and on.
/// </summary>
sealed class SearchClock(string name)
{
    private const double LongestSeconds = 45;

    private double seconds;

    /// <summary>Call it after every frame that the game ran.</summary>
    public void Watch(string screen)
    {
        seconds = screen == ScreenIds.Lobby ? seconds + Driver.FrameSeconds : 0;
        if (seconds > LongestSeconds)
            throw new ViolationException($"{name} has searched for an opponent for {LongestSeconds} s.", name, Intruder.Name);
    }
}
