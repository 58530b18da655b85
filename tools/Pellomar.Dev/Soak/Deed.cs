namespace Pellomar.Dev.Soak;

/// <summary>What a run counts, so that a quiet one can be told from one in which little happened.</summary>
enum Deed
{
    /// <summary>A match between two people counts once.</summary>
    Matches,
    Faults,

    /// <summary>Searches on a sound line, each of which met a person or the bot in time.</summary>
    SoundSearches,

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

    /// <summary>Matches that the server went down in, which counted for nobody.</summary>
    CalledOff,

    /// <summary>Matches played in a tournament.</summary>
    Tournaments,

    /// <summary>The intruder's tries to speak for the bot, in somebody's first game or in a room where it waits.</summary>
    BotVoices,

    /// <summary>Its tries to have two players meet in a room for eight, and to open a room that it did not make.</summary>
    CrowdedRooms,

    /// <summary>Its tries to flood an opponent with long chat lines.</summary>
    Floods,

    /// <summary>Its tries to flood an opponent with chat lines that the echo writes 6 times as long.</summary>
    EscapedFloods,

    /// <summary>Its tries to send an opponent thousands of chat lines a frame.</summary>
    ChatStorms,

    /// <summary>Its tries to win by a score that no word gave.</summary>
    FalseClaims,

    /// <summary>Its tries to make every write of its own cost the server the reading of a heap of data.</summary>
    Hoards,

    /// <summary>Its tries to bury an opponent under the news of a room closed again and again.</summary>
    Shutters,

    /// <summary>Its tries to write board entries of its own for periods long gone.</summary>
    Backdates,

    /// <summary>Its tries to have the server check and store a new picture of its own after another.</summary>
    PictureFloods,

    /// <summary>Its tries to have the server read the heap of its own data over and over.</summary>
    ReadFloods,

    /// <summary>Its tries to read the heap of its own data from all its links at the same moment.</summary>
    ReadsTogether,

    /// <summary>Its tries to write far more than a game does, link after link.</summary>
    WriteFloods,

    /// <summary>Its tries to have the server look up its picture for a link, over and over.</summary>
    LinkFloods,

    /// <summary>Its tries to have the server hold requests that never end, before a sign-in and after.</summary>
    UnfinishedMessages,

    /// <summary>Its tries to upload pictures on a link that never signs in.</summary>
    UnsignedPictures,

    /// <summary>Its tries to make account after account from one address.</summary>
    AccountFloods,

    /// <summary>Its tries to hold every search in silent rooms that open again whenever a searcher gives up.</summary>
    SilentRooms,

    /// <summary>Searchers who came into those rooms.</summary>
    SilentVisits,

    /// <summary>Its tries to fill the server with rooms made and left, and to hold its lock with searches.</summary>
    RoomFloods,

    /// <summary>What the server refused of those floods.</summary>
    RoomRequestsRefused,
}
