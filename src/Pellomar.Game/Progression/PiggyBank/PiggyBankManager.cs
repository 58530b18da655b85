/*
 * Counts the coins found on boards towards the current level's target, sells the contents of a
 * full bank and moves on to the next level. The levels come from a text table at the start, the
 * progress from the cloud once Firebase is ready; coins found before that answer wait in the
 * preferences. Later changes go through SetPiggyBankInfoToServer, which sets the fields, saves
 * them and redraws. CurrentLevel is an index into the table, so a level past its end means that
 * nothing is left to break open.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.PiggyBank;

/// <summary>Fills with the coins found on boards. When it is full, the player may pay to break it open.</summary>
public sealed class PiggyBankManager : Component
{
    /// <summary>Coins found before the stored ones have been read wait in the preferences, where they outlast the run.</summary>
    private const string WaitingKey = "PiggyBank.waiting";

    private const string CoinReason = "PiggyBank";
    private const float DelayBetweenBags = 0.05f;
    private const int DebugSurplus = 10;

    private IReadOnlyList<PiggyBankItem> items = [];
    /// <summary>
    /// Until this is set, saving would overwrite the stored progress with a count that began at
    /// zero.
    /// </summary>
    private bool isLoaded;

    /// <summary>
    /// The text of the table itself, not a path: it is parsed as it stands.
    /// </summary>
    public required string DataFile { get; init; }
    public required PiggyBankPanel PiggyBank { get; init; }

    /// <summary>Takes the panel's place once the last level has been broken open.</summary>
    public required Node Farewell { get; init; }

    public int CurrentLevel { get; private set; }

    /// <summary>Goes on counting beyond the target.</summary>
    public int CurrentCoins { get; private set; }

    /// <summary>Null once the last level has been broken open.</summary>
    private PiggyBankItem? Item => items.ElementAtOrDefault(CurrentLevel);

    /// <summary>
    /// Without a level the comparison is with null and gives false, so a finished bank is not
    /// complete.
    /// </summary>
    public bool IsComplete() => CurrentCoins >= Item?.CoinsTarget;

    public void BuyClicked(IElement rect)
    {
        // Payment is tried last, so nothing is charged when no level is left or the bank is not
        // full.
        if (Item is not { } item || !IsComplete() || !Purchase.TryPay(item.Cost, CoinReason, rect))
            return;
        GiveRewards(item);
        UpgradePiggy();
    }

    public void PiggyClicked()
    {
        if (DebugSettings.Instance.OneClickUpgrade && isLoaded && Item is { } item)
            SetPiggyBankInfoToServer(CurrentLevel, item.CoinsTarget + DebugSurplus);
    }

    protected override void OnEnable() => GameBus.UpdatePlayerStatistics.AddListener(UpdatePlayerStats);

    protected override void OnStart()
    {
        // Must precede UpdateUI: while the table is empty there is no current level, and the
        // farewell would show.
        items = PiggyBankItem.ParseText(DataFile);
        UpdateUI();
        GameBus.OnFirebaseReady.AddListener(GetPiggyBankInfoFromServer);
    }

    private void GetPiggyBankInfoFromServer() => SavedData.ReadCloud(DataBaseKeys.PiggyBank, stored =>
    {
        var mirrored = SavedData.Mirrored(DataBaseKeys.PiggyBank);
        (CurrentLevel, CurrentCoins, isLoaded) = (Read(nameof(CurrentLevel)), Read(nameof(CurrentCoins)), true);
        // With 40 coins stored and 3 waiting, the bank goes on from 43. The key is deleted
        // afterwards, or a later read would add the 3 again.
        if (App.Preferences.Has(WaitingKey))
            SetPiggyBankInfoToServer(CurrentLevel, CurrentCoins + App.Preferences.GetInt(WaitingKey));
        else
            UpdateUI();
        App.Preferences.Delete(WaitingKey);

        // The cloud's value wins, then the mirrored one, then 0. A negative level would find no
        // item and pass for a finished bank, hence the lower limit.
        int Read(string key) => Math.Max(0, stored.Child(key).AsInt() ?? mirrored.Child(key).AsInt() ?? 0);
    });

    private void SetPiggyBankInfoToServer(int level, int coins)
    {
        (CurrentLevel, CurrentCoins) = (level, coins);
        // The property names are part of the stored keys, here and in Read, so renaming a property
        // loses saved progress.
        SavedData.Write($"{DataBaseKeys.PiggyBank}/{nameof(CurrentLevel)}", level);
        SavedData.Write($"{DataBaseKeys.PiggyBank}/{nameof(CurrentCoins)}", coins);
        UpdateUI();
    }

    private void UpdatePlayerStats(PlayerStatsType kind, int amount)
    {
        // One event is one coin: WordBoard raises it for each coin the player uncovers.
        if (kind != PlayerStatsType.CoinsCollected)
            return;
        if (isLoaded)
            SetPiggyBankInfoToServer(CurrentLevel, CurrentCoins + 1);
        else
            App.Preferences.Set(WaitingKey, App.Preferences.GetInt(WaitingKey) + 1);
    }

    private void UpdateUI()
    {
        if (Item is { } item)
            PiggyBank.Show(CurrentLevel, item, CurrentCoins);
        else
            (PiggyBank.Node.IsActive, Farewell.IsActive) = (false, true);
        // Raised with false as well, which lets the sign go out after a purchase.
        GameBus.PiggyBankWarningSign.Raise(IsComplete());
    }

    private void GiveRewards(PiggyBankItem item)
    {
        StatsManager.Instance.SetCoins(item.CoinsReward, CoinReason);
        CoinController.Instance.AnimateCoins(0, 1, PiggyBank.CoinsRect);
        GameBus.OnAddUnopenedBag.Raise(GetBags(item));
    }

    /// <summary>Sends the level's chests flying, and answers with their digits.</summary>
    private string GetBags(PiggyBankItem item)
    {
        var bags = "";
        // There may be at most three pictures, as BagRewards has three entries.
        foreach (var (type, picture) in PiggyBank.BagRects.Index())
        {
            for (var i = 1; i <= item.BagRewards[type]; i++)
            {
                // Chests of type 0 leave 0.05 seconds apart, those of type 2 0.15 seconds apart.
                // Counting from 1 gives even the first a delay.
                CoinController.Instance.AnimateChest(picture, i * (type + 1) * DelayBetweenBags, picture.Sprite);
                bags += type;
            }
        }

        return bags;
    }

    private void UpgradePiggy()
    {
        // Coins beyond the target are not carried over.
        SetPiggyBankInfoToServer(CurrentLevel + 1, 0);
        // The level has already gone up, so breaking open level 0 submits 1.
        AnalyticsManager.Instance.SubmitData(AnalyticsType.PiggyUpgrade, $"{CurrentLevel}");
    }
}
