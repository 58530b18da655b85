using Pellomar.Game.Match.Room;
using Pellomar.Game.Services.Profile;
using Pellomar.Rig;

namespace Pellomar.Dev.Benches;

/// <summary>Plays matches without cards against the shipped bots, to show how hard each row of "BotSettings" is.</summary>
static class BotsBench
{
    /// <summary>A word takes the player this share of their pace more or less.</summary>
    private const float Unevenness = 0.5f;

    /// <summary>A rating in each row of the level generator.</summary>
    private static readonly int[] Ratings = [500, 600, 725, 900, 1100, 1250];

    public static int Run(Arguments arguments)
    {
        var (count, pace, json) = (arguments.Number("--count", 40), arguments.Number("--pace", 8), arguments.Flag("--json"));
        arguments.End();

        Report.Print(json, [.. Ratings.SelectMany((rating, row) =>
        {
            var results = Enumerable.Range(row * count, count).AsParallel().Select(seed => Play(seed, rating, pace)).ToList();
            double Percent(GameResult result) => 100.0 * results.Count(each => each == result) / count;
            return new[]
            {
                ($"row{row}_won_percent", Percent(GameResult.Win)),
                ($"row{row}_drawn_percent", Percent(GameResult.Draw)),
            };
        })]);
        return 0;
    }

    private static GameResult Play(int seed, int rating, int pace)
    {
        using var world = new World(seed);
        var player = world.Launch(wins: 1, rating: rating).StartMatch();
        while (!player.TryWaitUntil(() => player.WordsLeft.Count == 0, NextPause()))
            player.FindWord(player.WordsLeft[world.Random.Next(player.WordsLeft.Count)]);

        return player.WaitForResult().Get(() => StatsManager.GameResult);

        float NextPause() => pace * float.Lerp(1 - Unevenness, 1 + Unevenness, world.Random.NextSingle());
    }
}
