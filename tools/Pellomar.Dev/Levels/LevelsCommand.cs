/*
 * Prints generated levels to standard output, one after another. One generator and one random
 * sequence serve the whole run, so a seed stands for a series of levels and not for a single one.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;

namespace Pellomar.Dev.Levels;

/// <summary>Runs the level generator as the game does, and prints its levels.</summary>
static class LevelsCommand
{
    public static int Run(Arguments arguments)
    {
        var rating = arguments.Number("--rating");
        var count = arguments.Count("--count", fallback: 1);
        var random = new Random(arguments.Number("--seed", Random.Shared.Next()));
        var generator = new LevelGenerator(new GeneratorSettings(), WordLists.BoardWords, random, NullLogger.Instance);
        // Comes once the last option has been read; commands that take no options call it first.
        arguments.End();

        for (var i = 0; i < count; i++)
        {
            if (generator.Generate(rating, MarkerTargets.Usual) is not { } level)
            {
                // Goes to the error stream, so that standard output holds nothing but levels,
                // including those printed before the failure.
                Console.Error.WriteLine($"No level could be made for the rating {rating}.");
                return 1;
            }

            Console.WriteLine(level);
        }

        return 0;
    }
}
