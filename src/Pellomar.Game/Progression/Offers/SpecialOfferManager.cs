using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Progression.Energy;

namespace Pellomar.Game.Progression.Offers;

/// <summary>Shows two offers at a time, and replaces one that runs out or is bought.</summary>
public sealed partial class SpecialOfferManager : Component
{
    private const float ShowDelay = 0.2f;
    private const int ShortestHours = 12;
    private const int LongestHours = 24;

    private readonly SpecialOfferItem?[] shown = new SpecialOfferItem?[2];

    /// <summary>One tile an offer, all under one parent that holds nothing else.</summary>
    public required IReadOnlyList<SpecialOfferItem> Items { get; init; }

    /// <summary>From left to right; empty until the cards have loaded.</summary>
    public IReadOnlyList<SpecialOfferItem> Shown => [.. shown.OfType<SpecialOfferItem>()];

    /// <summary>Replaces the offer of this id, if it is shown.</summary>
    public void ChangeOffer(int id) => ChangeOfferByPosition(Array.FindIndex(shown, item => item?.ID == id));

    public void ChangeOfferByPosition(int position)
    {
        if (position < 0 || position >= shown.Length)
            return;
        var candidates = CreateAvailableOffersList();
        var item = candidates[App.Random.Next(candidates.Count)];
        CreateOffer(position, item, CountdownWidget.Now.AddHours(App.Random.Next(ShortestHours, LongestHours + 1)));
        App.Preferences.Set(IdKey(position), item.ID);
        App.Preferences.Set(DateKey(position), DateText.Of(item.TargetDate));
    }

    public IReadOnlyList<SpecialOfferItem> CreateAvailableOffersList() =>
    [
        .. Items.Where(item => CanShow(item)
            && (item.Offer is not Offer.Energy energy || EnergyManager.Instance.TotalEnergy() <= energy.OfferedUpTo)),
    ];

    protected override void OnStart()
    {
        Initialize();
        GameBus.OnCardsLoaded.AddListener(InitializeOffers);

        // Not at once: the collection may hear of a found card only after this listener.
        GameBus.OnCardFound.AddListener(_ => After(0, RefreshCardOffer));
        GameBus.OnCardUpgrade.AddListener((_, _) => RefreshCardOffer());
    }

    private static string IdKey(int position) => $"Offer{position}.id";

    private static string DateKey(int position) => $"Offer{position}.targetDate";

    private void Initialize()
    {
        foreach (var item in Items)
            item.Init(this);
    }

    private void InitializeOffers() => StartRoutine(ShowOffers());

    private IEnumerator<Wait> ShowOffers()
    {
        yield return Wait.Seconds(ShowDelay);
        yield return Wait.Until(() => EnergyManager.Instance.IsLoaded);
        foreach (var item in Items)
            Populate(item);

        // Both stored offers come back before any draw, which might otherwise take the one that belongs next door.
        for (var position = 0; position < shown.Length; position++)
            Restore(position);
        while (Array.IndexOf(shown, null) is var empty and >= 0)
            ChangeOfferByPosition(empty);
    }

    private void Restore(int position)
    {
        var item = Items.FirstOrDefault(item => item.ID == App.Preferences.GetInt(IdKey(position)) && CanShow(item));
        var targetDate = DateText.Parse(App.Preferences.GetString(DateKey(position)));
        if (item is not null && targetDate > CountdownWidget.Now)
            CreateOffer(position, item, targetDate.Value);
    }

    private bool CanShow(SpecialOfferItem item) => !shown.Contains(item) && (item.Offer is not Offer.Copies || AnimalsFound);

    private void CreateOffer(int position, SpecialOfferItem item, DateTime targetDate)
    {
        shown[position]?.Node.IsActive = false;
        shown[position] = item;
        foreach (var tile in shown)
            tile?.Node.BringToFront();
        item.Arrive();
        item.CheckTime(targetDate);
    }
}
