/*
 * Lets many players share one network name and checks that the limits on it don't keep them out.
 * The first test steps a simulated clock while 300 players start one after another; the second
 * uses up the network's new accounts and then starts one more player. Both count a player as home
 * by the same test of loading and lobby.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Startup;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Cloud;

/// <summary>Players behind one address, such as a school's router, start the game as a player alone does.</summary>
public sealed class SharedAddressTests : IDisposable
{
    private const string School = "school";

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_class_of_300_starting_the_game_for_the_first_time_within_two_minutes_all_reach_home_signed_in()
    {
        const int players = 300;
        var started = new List<Player>();
        var home = 0;
        // The extra minute after the last start gives the late ones time to arrive, and the limit
        // keeps a failure from looping forever.
        var until = world.Clock.GetUtcNow() + TimeSpan.FromMinutes(3);
        while (home < players && world.Clock.GetUtcNow() < until)
        {
            // The starts are spread evenly, one every 0.4 seconds: the player with index 150
            // starts once 60 seconds have passed. A step starts one player at most.
            if (started.Count < players && started.Count * 120.0 / players <= Seconds())
                started.Add(world.Install(School).Start());

            world.Step();
            // A killed player stays in the list, so the check for running comes first and keeps it
            // from being counted twice.
            foreach (var player in started.Where(player => player.IsRunning && IsHome(player)))
            {
                home++;
                player.Kill();
            }
        }

        Assert.Equal(players, home);

        double Seconds() => (world.Clock.GetUtcNow() - World.DefaultStart).TotalSeconds;
    }

    [Fact]
    public void A_player_whose_network_made_too_many_accounts_is_told_so_and_gets_in_by_itself()
    {
        // The minute's budget runs out first; a minute later the hour's has refilled but little.
        var made = 0;
        for (var round = 0; round < 3; round++)
        {
            world.Skip(TimeSpan.FromMinutes(round == 0 ? 0 : 1));
            // Accounts are made under new names until one is refused, so each round ends with the
            // budget empty.
            while (world.Network.SignInNew($"earlier-{made}", School))
                made++;
        }

        var ann = world.Install(School).Start();
        ann.WaitToSee("connection_error", seconds: 6);
        Assert.Contains(ann.Texts, text => text.StartsWith("Many players on your network are signing in", StringComparison.Ordinal));
        Assert.DoesNotContain(ann.Texts, text => text.Contains("isn't answering", StringComparison.Ordinal));

        // Nothing is clicked here, so the game must try again by itself as the budget refills.
        ann.WaitUntil(() => IsHome(ann), seconds: 120);
        Assert.False(ann.Sees("connection_error"));
    }

    private static bool IsHome(Player player) =>
        player.Get(() => LoadingManager.Instance.AppIsInited && Outside.Online.Rooms.InLobby);
}
