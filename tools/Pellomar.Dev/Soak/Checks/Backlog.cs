namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// What waits at the server for a reader who takes in a megabyte a second. The server's socket gives up a reader that has
/// 32 M characters waiting, so that it holds up nobody; a flood sent by somebody else must never bring that about.
/// </summary>
sealed class Backlog
{
    private const double CharactersASecond = 1 << 20;
    private const double MostWaiting = 32 << 20;

    private double waiting;

    /// <returns>Whether the reader would be cut off.</returns>
    public bool Receive(long characters, double seconds)
    {
        waiting = Math.Max(0, waiting + characters - (CharactersASecond * seconds));
        return waiting > MostWaiting;
    }
}
