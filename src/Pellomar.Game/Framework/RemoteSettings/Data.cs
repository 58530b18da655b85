using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Framework.RemoteSettings;

/// <summary>
/// The prices, rewards and switches that the operator can tune. Each has its shipped value until the database answers.
/// </summary>
public sealed class Data : OptionalSingleton<Data>
{
    public int RewardCoinFound { get; private set; } = 10;

    public int PlayGamePriceCoins { get; private set; } = 50;

    public int PlayGamePriceEnergy { get; private set; } = 10;

    public int RewardWinMatch { get; private set; } = 50;

    /// <summary>By the number of picks paid for so far. Like every list here, it is never shorter than the shipped one.</summary>
    public IReadOnlyList<int> PickAgainPrices { get; private set; } = [20, 40, 80, 160, 320];

    /// <summary>The coin amounts that a bag can hold.</summary>
    public IReadOnlyList<int> RewardCoinInTreasure { get; private set; } = [10, 25, 50];

    /// <summary>By the zoo's present level.</summary>
    public IReadOnlyList<int> ZooUpgradePrices { get; private set; } =
        [300, 700, 1200, 2000, 3000, 4200, 5600, 7200, 9000, 11000, 13000];

    /// <summary>By the card's present level.</summary>
    public IReadOnlyList<int> CardUpgradePrices { get; private set; } = [25, 75, 150, 300, 500, 800, 1200, 1700, 2300, 3000];

    /// <summary>Whether the search looks only for opponents near the player's rating.</summary>
    public bool UseMatchFilter { get; private set; }

    /// <summary>The seconds of play between two rate prompts.</summary>
    public int RatePanelFrequency { get; private set; } = 7000;

    public float CoinsInLevel { get; private set; } = 2;

    public float ChestsInLevel { get; private set; } = 1;

    public float BotChanceForCollectCard { get; private set; } = 0.33f;

    /// <summary>Whether a bot keeps its score close to the player's.</summary>
    public bool BotKeepClose { get; private set; } = true;

    protected override void OnStart() => GameBus.OnFirebaseReady.AddListener(Init);

    private void Init()
    {
        Read(DataBaseKeys.PickAgainPrices, stored => PickAgainPrices = Amounts(stored, PickAgainPrices));
        ReadIfSet(DataBaseKeys.PlayGamePriceCoins, stored => PlayGamePriceCoins = stored.AsInt() ?? PlayGamePriceCoins);
        ReadIfSet(DataBaseKeys.PlayGamePriceEnergy, stored => PlayGamePriceEnergy = stored.AsInt() ?? PlayGamePriceEnergy);
        ReadIfSet(DataBaseKeys.RewardCoinFound, stored => RewardCoinFound = stored.AsInt() ?? RewardCoinFound);
        Read(DataBaseKeys.RewardCoinInTreasure, stored => RewardCoinInTreasure = Amounts(stored, RewardCoinInTreasure));
        ReadIfSet(DataBaseKeys.RewardWinMatch, stored => RewardWinMatch = stored.AsInt() ?? RewardWinMatch);
        Read($"{DataBaseKeys.UpgradePrices}/{DataBaseKeys.Zoo}", stored => ZooUpgradePrices = Amounts(stored, ZooUpgradePrices));
        GetCardUpgradePrices();
        ReadIfSet(DataBaseKeys.UseMatchFilter, stored => UseMatchFilter = stored.AsBool() ?? false);
        ReadIfSet(DataBaseKeys.BotKeepClose, stored => BotKeepClose = stored.AsBool() ?? false);
        ReadIfSet(DataBaseKeys.RatePanelFrequency, stored => RatePanelFrequency = stored.AsInt() ?? 0);
        ReadIfSet(DataBaseKeys.CoinsInLevel, stored => CoinsInLevel = Decimal(stored));
        ReadIfSet(DataBaseKeys.ChestsInLevel, stored => ChestsInLevel = Decimal(stored));
        ReadIfSet(DataBaseKeys.BotChanceForCollectCard, stored => BotChanceForCollectCard = Decimal(stored));
    }

    private void GetCardUpgradePrices() => Read($"{DataBaseKeys.UpgradePrices}/{DataBaseKeys.Card}", stored =>
    {
        CardUpgradePrices = Amounts(stored, CardUpgradePrices);
        GameBus.OnCardUpgradePricesLoaded.Raise();
    });

    private static void Read(string key, Action<Snapshot> take) =>
        Outside.Database.Read($"{DataBaseKeys.GameSettings}/{key}", take);

    private static void ReadIfSet(string key, Action<Snapshot> take) => Read(key, stored =>
    {
        if (stored.Exists)
            take(stored);
    });

    private static float Decimal(Snapshot stored) => (float)(stored.AsDouble() ?? 0);

    /// <summary>
    /// Reads numbers separated by commas. The shipped list stands in for a malformed one, and completes a short one.
    /// </summary>
    private static IReadOnlyList<int> Amounts(Snapshot stored, IReadOnlyList<int> shipped)
    {
        var pieces = stored.Text?.Split(',') ?? [];
        int[] amounts = pieces.All(piece => int.TryParse(piece, out _)) ? [.. pieces.Select(int.Parse)] : [];
        if (amounts.Length < shipped.Count)
            Log.Warning($"[Data] {stored.Key} needs {shipped.Count} numbers; using shipped ones for: {stored.Text}");

        return [.. amounts, .. shipped.Skip(amounts.Length)];
    }
}
