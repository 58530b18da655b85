using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Shell.Menu;

namespace Pellomar.Rig;

public sealed partial class Player
{
    /// <summary>The rows of the board on show, such as "1. Ann: 12".</summary>
    public IReadOnlyList<string> BoardRows =>
    [
        .. Find<LeaderboardScreen>().LeaderboardItemParent.FindAll<LeaderboardRow>()
            .Select(row => $"{row.NameText.PlainText}: {row.CountText.Text}"),
    ];

    /// <summary>Opens the leaderboard from the Play page, if it is not open, turns to a tab and lets its rows arrive.</summary>
    public Player OpenBoard(string? tab = null)
    {
        if (!IsShowing(PopupIds.Leaderboard))
            Click("leaderboard");
        if (tab is not null)
            Click(tab);
        Wait(0.5f);
        return this;
    }

    /// <summary>From the home screen to the details screen of a tournament, entering it if need be.</summary>
    public Player OpenTournament(int id)
    {
        GoTo(MainPage.Tournaments);
        Click($"tournament.{id}");
        WaitFor(screen: ScreenIds.TournamentDetails);
        return this;
    }

    /// <summary>From a tournament's details screen to the board of its next match.</summary>
    public Player StartTournamentMatch()
    {
        Click("play.tournament");
        return WaitForBoard();
    }
}
