using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Tournaments;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Services.Profile;

public sealed partial class StatsManager
{
    private bool leaveBooked;

    /// <summary>The profile's entry of the tournament that is being played, if one is.</summary>
    public static TournamentData? CurrentTournament
    {
        get => Shared.CurrentTournament;
        private set => Shared.CurrentTournament = value;
    }

    /// <summary>Whether the player has entered this tournament and not closed it.</summary>
    public bool CheckTournament(TournamentData data) => EntryOf(data.ID) is not null;

    public bool CheckCoinsAmount(TournamentData data) => Profile.Coins >= data.Cost;

    /// <summary>Enters a tournament, or opens one that was entered before.</summary>
    public void HandleTournamentEnter(TournamentData data)
    {
        if (TournamentDataContainer.Instance.GetCurrent(data.ID) is not { } definition)
            return;

        if (EntryOf(data.ID) is not { } entry)
            Profile.CurrentTournaments.Add(entry = data);

        entry.TakeRulesOf(definition);
        entry.alreadyStarted = definition.alreadyStarted = true;
        CurrentTournament = entry;
        SaveCurrentData();
        GameBus.CurrentTournamentDataMessage.Raise(entry);
    }

    /// <summary>Books the match that has just ended, if it belongs to a tournament.</summary>
    public void TournamentResult(GameResult gameResult)
    {
        // The result popup follows a leave, and reports the same match again.
        if (leaveBooked || CurrentTournament is not { } entry)
            return;

        leaveBooked = gameResult == GameResult.UserLeft;
        Book(entry, gameResult switch
        {
            GameResult.Win or GameResult.OpponentLeft => TournamentMark.Win,
            GameResult.Lose or GameResult.UserLeft => TournamentMark.Defeat,
            _ => TournamentMark.Draw,
        });
        GameBus.CurrentTournamentDataMessage.Raise(entry);
    }

    public void HandlePlayerLeave()
    {
        if (Outside.Online.Rooms.InRoom)
            TournamentResult(GameResult.UserLeft);
    }

    public void ResetCurrentTournament() => CurrentTournament = null;

    /// <summary>Ends the current tournament, won or lost, so that it can be entered anew.</summary>
    public void CloseTournament()
    {
        if (CurrentTournament is not { } entry)
            return;

        PlayerStatisticsManager.Instance.CloseTournament(entry);
        entry.TakeProgressOf(new TournamentData());
        BindTournamentData();
        Profile.CurrentTournaments.Remove(entry);
        CurrentTournament = null;
        SaveCurrentData();
        GameBus.CloseTournamentMessage.Raise(null);
        ScreenManager.Instance.Back();
    }

    /// <summary>Copies the player's progress into the definitions, which the screens show.</summary>
    public void BindTournamentData()
    {
        foreach (var definition in TournamentDataContainer.Instance.GetData())
        {
            if (EntryOf(definition.ID) is { } entry)
                definition.TakeProgressOf(entry);
        }
    }

    private static TournamentData? EntryOf(int id) => UserData?.CurrentTournaments.Find(entry => entry.ID == id);

    private void Book(TournamentData entry, TournamentMark mark)
    {
        if (mark == TournamentMark.Win)
            entry.currentWins++;
        else if (mark == TournamentMark.Defeat)
            entry.currentLoses++;

        App.Preferences.Set(entry.MarkKey, (int)mark);
        BindTournamentData();
        SaveCurrentData();
    }
}
