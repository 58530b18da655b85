/*
 * Holds the round's counters and carries them to and from the save. OnCreate registers the
 * controller with SaveManager and then calls LoadSave, which replaces the starting values only
 * when a save exists and can be read.
 */
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Round;

public sealed partial class GameController : ISaveable
{
    private const int SaveVersion = 2;
    private const int CoinsToStart = 500;

    public string SaveId => "save";

    public int CoinsMultiplier { get; init; } = 1;

    /// <summary>The round's own counter. The player's balance is in the profile.</summary>
    public int Coins { get; private set; } = CoinsToStart;

    public int GamePoints { get; private set; }

    public int LastCompletedLevelNumber { get; private set; }

    /// <summary>
    /// With a multiplier of 3, 10 coins add 30 if it applies and 10 if not.
    /// </summary>
    public void GiveCoins(int coins, bool applyMultiplier) => Coins += applyMultiplier ? coins * CoinsMultiplier : coins;

    /// <summary>No level is ever resumed, so none is stored.</summary>
    public Dictionary<string, object> Save() => new()
    {
        ["version"] = SaveVersion,
        ["levels"] = new List<object>(),
        ["coins"] = Coins,
        ["game_points"] = GamePoints,
        ["last_completed_level_number"] = LastCompletedLevelNumber,
    };

    private void LoadSave()
    {
        if (SaveManager.Instance.LoadSave(this) is not { } save)
            return;

        // The tuple is assigned only after all its values are read, so a malformed save leaves
        // every counter as it was. A save of another version with a completed level keeps coins
        // and points but restarts progress at 0.
        try
        {
            // Older versions marked each completed level, and numbered them differently.
            var renumbered = save.Number("version") != SaveVersion
                && save.Elements("levels").Any(level => level["data"].Flag("completed"));
            (GamePoints, Coins, LastCompletedLevelNumber) =
                (save.Number("game_points"), save.Number("coins"), renumbered ? 0 : save.Number("last_completed_level_number"));
        }
        catch (Exception error) when (LevelJson.IsMalformed(error))
        {
            Log.Warning($"[GameController] Ignoring a malformed save: {error.Message}");
        }
    }
}
