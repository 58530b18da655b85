using Pellomar.Game.Framework.Keys;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Times a search for an opponent by the frames that the game ran. An honest one ends within half a minute, with an opponent,
/// the bot or a way back home, whatever faults fall on it; one that ignores whoever it meets goes on and on. On a line that
/// no fault touches, whoever searches faces a person or the bot within 12 s, whatever others do: the bot's moment is 7 s after
/// Play, and a silent opponent met just before it is given 3 s for a profile.
/// </summary>
sealed class SearchClock(string name, Tally tally)
{
    private const double LongestSeconds = 45;
    private const double LongestSoundSeconds = 12;

    private double seconds;
    private bool hasMet;
    private bool isSound;

    /// <summary>Call it after every frame that the game ran.</summary>
    /// <param name="hasMet">The game faces an opponent, a person or the bot, and the board is about to come up.</param>
    /// <param name="isLineSound">No fault has touched this player's line, nor the server, for a while.</param>
    public void Watch(string screen, bool hasMet, bool isLineSound)
    {
        if (screen != ScreenIds.Lobby)
        {
            if (seconds > 0 && isSound && this.hasMet)
                tally.Count(Deed.SoundSearches);
            seconds = 0;
            return;
        }

        if (seconds == 0)
            (this.hasMet, isSound) = (false, true);
        seconds += Driver.FrameSeconds;
        (this.hasMet, isSound) = (this.hasMet || hasMet, isSound && isLineSound);
        if (seconds > LongestSeconds)
            throw new ViolationException($"{name} has searched for an opponent for {LongestSeconds} s.", name, Intruder.Name);
        if (isSound && !this.hasMet && seconds > LongestSoundSeconds)
        {
            throw new ViolationException(
                $"{name} has searched for {LongestSoundSeconds} s on a sound line and met neither a person nor the bot.",
                name,
                Intruder.Name);
        }
    }
}
