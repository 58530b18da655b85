using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Rooms;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match;

/// <summary>A world in which players who are past the tutorial can meet.</summary>
public abstract class MatchScene : IDisposable
{
    protected World World { get; } = new();

    public void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes into the room as a tampered game might.</summary>
    protected static void Forge(Player sender, string keyWord, string value) =>
        sender.Do(() => Outside.Online.Rooms.SetProperties(new RoomProperty($"{sender.Id}_{keyWord}", value)));

    /// <summary>The matches booked in this test, without the win that <see cref="Regular"/> brings along.</summary>
    protected static (int Wins, int Losses, int Games) Booked(Player player) =>
        (player.Statistics.Wins - 1, player.Statistics.Looses, player.Statistics.GamesCount - 1);

    protected static List<string?> Errors(Player player) => player.ReportedValues("Errors");

    protected Player Regular(string name, int rating = 500) => World.Launch(name: name, wins: 1, rating: rating);

    /// <summary>Sends a profile as a game does, with no level and a rating above the player's, whose board is then played.</summary>
    protected static void Introduce(Stranger stranger)
    {
        var profile = new UserData { Id = stranger.Id, Username = "Eve", Rating = 600 };
        stranger.Set(stranger.Own("Username", JsonHelper.Serialize(profile)), stranger.Own("Rating", "600"));
    }

    /// <summary>A regular's match against a stranger, who waited in a room of their own and plays nothing.</summary>
    protected (Player Ann, Stranger Eve) FacingStranger()
    {
        var eve = World.Stranger().Host(maxPlayers: 2);
        var ann = Regular("Ann").StartSearch();
        Introduce(eve);
        return (ann.WaitForBoard(), eve);
    }

    protected (Player Ann, Player Bob) Duel()
    {
        var (ann, bob) = (Regular("Ann"), Regular("Bob"));
        return (ann.StartMatch(bob), bob);
    }
}
