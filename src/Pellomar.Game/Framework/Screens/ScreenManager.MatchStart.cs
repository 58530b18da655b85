/*
 * Brings the two players of a found match onto the board. A StartMultiGame event starts a routine
 * that disables the back button, waits, picks a level and then either starts the match with it or
 * gives the match up. The routine is kept in startRoutine, so a new request or a cancelling event
 * can stop it before the level comes up.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Framework.Screens;

public sealed partial class ScreenManager
{
    private const float MatchStartSeconds = 4;

    private Routine? startRoutine;

    /// <summary>The two players are facing each other, and the board is about to come up.</summary>
    public bool IsStartingMatch => startRoutine?.IsRunning == true;

    private static string? ChooseLevel()
    {
        // This goes before the question of the opponent, so a first game gets the fixed level
        // against bots and people alike.
        if (PlayerStatisticsManager.Instance.IsFirstGame() || DebugSettings.Instance.UseSimpleLevel)
            return LevelChoice.FirstLevel;

        return PhotonRoomHandler.BotGame
            ? StatsManager.Profile.LevelJson
            : LevelChoice.Between(StatsManager.Profile, Info.deviceUniqueIdentifier, StatsManager.OpponentData);
    }

    private void StartMultiGame()
    {
        // A start that is still waiting is dropped, so two routines can't both start a match.
        CancelMatchStart();
        startRoutine = StartRoutine(StartLevelRoutine());
    }

    private void CancelMatchStart() => startRoutine?.Stop();

    private IEnumerator<Wait> StartLevelRoutine()
    {
        BackButton.Instance.Enable(false);
        yield return Wait.Seconds(MatchStartSeconds);

        // Picked after the wait, so the profile and the opponent's data are read as they stand
        // when the board comes up.
        var level = ChooseLevel();
        if (LevelData.IsPlayable(level, out var fault))
            StartMatch(level);
        else
            AbandonMatch(fault);
        BackButton.Instance.Enable(true);
    }

    private void StartMatch(string level)
    {
        // The level is started before its screen is shown and GameIsStarted is raised. The bot
        // comes last, when the game is already under way.
        GameController.Instance.StartLevel(level);
        Show(ScreenIds.Game, back: false, immediate: false);
        GameBus.GameIsStarted.Raise();
        if (PhotonRoomHandler.BotGame)
            GameBus.StartBot.Raise(RuntimeLevelBuilder.Instance.playerLevel);
    }

    private void AbandonMatch(string fault)
    {
        Log.Error($"JSON IS NULL: {fault}");
        WordPopup.Say("Error creating level data!");
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "JSON is null");
        GetLobbyScreen()?.PhotonRoomHandler.EndMatch();
        BackTo(ScreenIds.Main);

        // If the fault is in the own level, keeping it would spoil every later search too.
        StatsManager.Profile.LevelJson = null;
    }
}
