using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>Answers a request for a level within the same call, or not at all when none can be made.</summary>
public sealed class RuntimeLevelBuilder : SceneSingleton<RuntimeLevelBuilder>
{
    private LevelGenerator generator = null!;

    public GeneratorSettings Settings { get; init; } = new();

    /// <summary>Asked for every level, because the operator's values arrive after the scene is built.</summary>
    public required Func<MarkerTargets> Targets { get; init; }

    /// <summary>The rating row of the last level asked for, which is also the bot's difficulty.</summary>
    public int playerLevel => generator.playerLevel;

    public int GetPlayerLevel() => playerLevel;

    public void StartBatchGeneration(int rating)
    {
        if (generator.Generate(rating, Targets()) is { } level)
            GameBus.OnGenerateLevelFinish.Raise(level);
    }

    protected override void Init()
    {
        base.Init();
        generator = new LevelGenerator(Settings, WordLists.BoardWords, App.Random, App.Logger);
    }

    protected override void OnStart() => GameBus.OnGenerateLevel.AddListener(StartBatchGeneration);
}
