namespace Pellomar.Dev.Soak;

/// <summary>The parts of a simulated day.</summary>
enum Phase
{
    /// <summary>Faults strike, and people click at random now and then.</summary>
    Storm,

    /// <summary>Everybody has to get home and start a match.</summary>
    Calm,

    /// <summary>Everybody goes home, and closes or minimises the game for the night.</summary>
    Evening,
}
