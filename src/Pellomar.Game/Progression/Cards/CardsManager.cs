/*
 * Holds the player's cards and connects them to game events. OnStart registers the listeners; the
 * arrival of the upgrade prices starts the loading, and a found card goes to CardFound, which
 * adds, saves and reports it. CardsLoaded turns true before IsLoaded, because the zoo level is
 * read after the cards.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Cards;

/// <summary>The player's twelve cards and zoo.</summary>
public sealed partial class CardsManager : OptionalSingleton<CardsManager>, ILoadingStep
{
    /// <summary>By card name.</summary>
    public static IReadOnlyDictionary<string, Sprite> AnimalImages { get; } =
        CardNames.All.ToDictionary(name => name, Art.Animal);

    /// <summary>By card name.</summary>
    public static IReadOnlyDictionary<string, AnimalClip> AnimalVideos { get; } =
        CardNames.All.ToDictionary(name => name, AnimalClip.Of);

    public required IReadOnlyList<Card> CardsList { get; init; }

    public bool CardsLoaded { get; private set; }

    /// <summary>The cards and the zoo level have both been read.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Null when no card has the name.
    /// </summary>
    public Card? ReturnCardByName(string cardName) => CardsList.FirstOrDefault(card => card.CardName == cardName);

    /// <summary>The cards that still need copies, those that need the fewest first.</summary>
    public IReadOnlyList<Card> GetTargetedCards() => CardsLoaded
        ? [.. CardsList.Where(card => !card.NoRoomsForCard()).OrderBy(card => card.GetRequiredAmountToUpgrade())]
        : [];

    public string GetCardsForAnalytics() => string.Join(';', CardsList.Select(ForAnalytics));

    /// <summary>Writes the card levels into the profile, for the opponent to see.</summary>
    public void CardsToJson()
    {
        // While UserData is null the assignment is skipped, and the JSON is not built either.
        var levels = CardsList.Select(card => new SimpleCard(card.CardName, card.CardLevel));
        StatsManager.UserData?.CardsJson = JsonHelper.ToJson(levels, prettyPrint: true);
    }

    public void CardFound(string cardName)
    {
        if (!CardsLoaded)
        {
            // Names wait in order, repeats included, until GetCards passes them through this
            // method again.
            foundBeforeLoad.Add(cardName);
            return;
        }

        if (ReturnCardByName(cardName) is not { } card)
            return;

        card.AddCard();
        // Reads the card after AddCard, which may have left a full card unchanged, so the saved
        // numbers are those that the card really holds.
        SaveCardsData(cardName, card.CardLevel, card.CollectedCards);
        CheckCardWarningSign();
        AnalyticsManager.Instance.SubmitData(AnalyticsType.CardFound, ForAnalytics(card));
    }

    /// <summary>
    /// Also raised with false, which lets the sign go out once nothing can be upgraded.
    /// </summary>
    public void CheckCardWarningSign() =>
        GameBus.CardsWarningSign.Raise(CardsList.Any(card => card.CardCanUpgrade()) || ZooCanUpgrade);

    protected override void OnStart()
    {
        LoadingManager.Instance.AddStep(this);
        // Records the places of the secret cards at the start, for ResetChestPopup to put them
        // back.
        SaveCardsStartPos();
        // Loading waits for the prices because SetCardData redraws each card, and its upgrade
        // price with it.
        GameBus.OnCardUpgradePricesLoaded.AddListener(GetCardsData);
        GameBus.OnCardFound.AddListener(CardFound);
        GameBus.OnGenerateBag.AddListener(GenerateBag);
        GameBus.ResetChestPopup.AddListener(ResetChestPopup);
    }

    private static string ForAnalytics(Card card) => $"{card.CardName}_{card.CardLevel}_{card.CollectedCards}";
}
