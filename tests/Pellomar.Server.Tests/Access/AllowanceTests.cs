/*
 * Tests the budgets that refill with time, each kept under a key. The clock is a fake that stands
 * still unless a test advances it, so what passes can be counted exactly. The tests cover
 * forgetting keys that are full again, rounding over many small takes, and threads that spend from
 * one shared budget.
 */
using Microsoft.Extensions.Time.Testing;
using Pellomar.Server.Access;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Access;

public sealed class AllowanceTests
{
    private readonly FakeTimeProvider time = new(ServerStage.Start);

    public static TheoryData<string> Spends => ["take", "charge", "give back"];

    public static TheoryData<double, double, double> Rates => new()
    {
        { 30 / 3600.0, 30, 1 },
        { 600 / 3600.0, 60, 1 },
        { 7 / 60.0, 7, 1 },
        { 64 * 1024, 1 << 20, 1024 },
        { 1 << 20, 16 << 20, 3 },
        { 8 * 1024, 16 * 1024, 173 },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void Keys_that_spent_are_forgotten_once_full_again_whatever_they_spent_by(string spend)
    {
        var pictures = new Allowance(Rate.PerHour(30), time);
        for (var key = 0; key < 1_000; key++)
            Spend(pictures, spend, $"k{key}");
        Assert.Equal(1_000, pictures.Count);

        // An hour refills 30, more than the 20 that the dearest way of spending takes, so each key
        // is full again.
        time.Advance(TimeSpan.FromHours(1));
        Assert.Equal(0, pictures.Count);

        // The budget goes on after it forgot them all.
        Spend(pictures, spend, "late");
        Assert.Equal(1, pictures.Count);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_burst_spent_in_pieces_passes_whole_and_not_a_piece_more(double perSecond, double burst, double piece)
    {
        var budget = new Allowance(new Rate(perSecond, burst), time);
        var passed = 0;
        // The bound on the count ends the loop if the budget never refuses.
        while (passed < 10 * burst / piece && budget.TryTake("key", piece))
            passed++;

        // For example, 16,384 in pieces of 173 gives 94 and leaves 122. The row with pieces of 3
        // takes over five million, where small rounding errors would add up to a piece.
        Assert.Equal((int)(burst / piece), passed);
        // Rounded up to a whole tick, as a shorter wait could leave the piece just short. What was
        // left over plus one piece is less than two, so a second take fails.
        time.Advance(TimeSpan.FromTicks((long)Math.Ceiling(piece / perSecond * TimeSpan.TicksPerSecond)));
        Assert.True(budget.TryTake("key", piece));
        Assert.False(budget.TryTake("key", piece));
    }

    [Fact]
    public void Requests_that_come_together_spend_no_more_than_the_burst_of_the_budget_they_share()
    {
        const int players = 16;
        var perPlayer = new Allowance(new Rate(1, 100), time);
        var perAddress = new Allowance(new Rate(1, 500), time);
        using var together = new Barrier(players);

        var taken = new double[players];
        var threads = Enumerable.Range(0, players).Select(player => new Thread(() =>
        {
            together.SignalAndWait();
            for (var request = 0; request < 200; request++)
            {
                // Sixteen players with 100 each could take 1,600, so the shared 500 is what runs
                // out. Each thread counts in its own slot, and the slots are read after the joins.
                if (Allowance.TryTakeAll(1, (perPlayer, $"p{player}"), (perAddress, "school")))
                    taken[player]++;
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        Assert.Equal(500, taken.Sum(), precision: 6);
        Assert.All(taken, each => Assert.InRange(each, 0, 100 + 1e-6));
        Assert.False(perAddress.TryTake("school", 1e-3));
    }

    private static void Spend(Allowance budget, string how, string key)
    {
        switch (how)
        {
            case "take":
                Assert.True(budget.TryTake(key));
                break;
            case "charge":
                budget.Charge(key, 20);
                break;
            default:
                // Five stay spent, so the key is not full and still counts.
                Assert.True(budget.TryTake(key, 10));
                budget.GiveBack(key, 5);
                break;
        }
    }
}
