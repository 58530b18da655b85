namespace Pellomar.Dev.Soak;

/// <summary>What a run counts, so that a quiet one can be told from one in which little happened.</summary>
enum Deed
{
    /// <summary>A match between two people counts once.</summary>
    Matches,
    Faults,

    /// <summary>Boards that two people both finished, and whose results were compared.</summary>
    Duels,

    /// <summary>Starts at which a player's belongings were compared with those of the run before.</summary>
    Restarts,

    /// <summary>Counts of all that an open game holds, one a match.</summary>
    Censuses,
    Days,
    Chests,
    Purchases,
    Upgrades,
    Claims,

    /// <summary>Matches played in a tournament.</summary>
    Tournaments,
}
