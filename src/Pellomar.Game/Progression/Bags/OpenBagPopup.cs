using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Progression.Bags;

/// <summary>Opens one chest, whose type is the popup's input, and sees to it that the chest is never lost.</summary>
public sealed partial class OpenBagPopup : Popup
{
    /// <summary>The type of the chest on the table, until a card or its coins have been taken from it.</summary>
    private int? owedBag;

    public required FoundCard FoundCard { get; init; }

    public required IReadOnlyList<SecretCard> SecretCards { get; init; }

    public required Label BagNameText { get; init; }

    /// <summary>By bag type.</summary>
    public required IReadOnlyList<BagAnimations> BagAnimations { get; init; }

    private SecretCard? CardBeingOpened => SecretCards.FirstOrDefault(card => card.IsOpening);

    public override void Initialize()
    {
        GameBus.OnCardOpen.AddListener(SetupMainSecretCard);
        GameBus.ResetChestPopup.AddListener(ResetChestPopup);
        GameBus.OnChosenBagType.AddListener(ChoosenBagType);
        GameBus.OnChooseCard.AddListener(LiftChosenCard);
        GameBus.OnPickAgain.AddListener(BringCardsBack);
        FoundCard.Taken += () =>
        {
            (owedBag, CanAndroidBackClosePopup) = (null, true);
            ClearTable();
        };
    }

    public void OnBackClicked() => HideWithAction("back");

    protected override void OnShowing(object[]? inData)
    {
        CanAndroidBackClosePopup = false;
        if (inData is [var input, ..] && int.TryParse($"{input}", out var bagType))
            CardsManager.Instance.SetupSecretCard(bagType);
        else
            Log.Error("Indata == null");
        ShowAnim();
    }

    protected override void OnHiding()
    {
        Settle();
        FoundCard.Close();
    }

    protected override void OnQuit() => Settle();

    /// <summary>How many chests of a type were put back. They have been counted as opened, and are not counted again.</summary>
    private static string PutBackKey(int bagType) => $"UnopenedBags.putBack{bagType}";

    private static void PutBack(int bagType)
    {
        App.Preferences.Set(PutBackKey(bagType), App.Preferences.GetInt(PutBackKey(bagType)) + 1);
        GameBus.OnAddUnopenedBag.Raise($"{bagType}");
    }

    /// <summary>Ends an opening that is cut short: a chosen card is taken, and a chest with none is put back.</summary>
    private void Settle()
    {
        if (owedBag is not { } bagType)
            return;

        CardBeingOpened?.InvokeOpenCardEvent();
        if (FoundCard.Node.IsActive)
            FoundCard.Take();
        else
            PutBack(bagType);
        owedBag = null;
    }

    private void ChoosenBagType(int type)
    {
        owedBag = type;
        SetBagData(type);
        if (App.Preferences.GetInt(PutBackKey(type)) is var counted and > 0)
        {
            App.Preferences.Set(PutBackKey(type), counted - 1);
            return;
        }

        AnalyticsManager.Instance.SubmitData(AnalyticsType.ChestOpen, $"{type}");
        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.OpenedTreasures, 1);
        GameBus.PlayerStatsToFirebase.Raise();
    }

    private void SetBagData(int type) =>
        (BagImage.Sprites, BagNameText.Text) = (BagAnimations[type].Sprites, $"{(CardsManager.Bag)type} chest");

    private void SetupMainSecretCard(string animalName, int coinsAmount)
    {
        FoundCard.SetData(animalName, coinsAmount, CardsManager.Instance.CheckIfCardActive());
        FoundCard.Node.IsActive = true;
        SetCardsAside();
    }

    private void ResetChestPopup()
    {
        StopAllRoutines();
        FoundCard.Node.IsActive = AllCards.Node.IsActive = ChosenCard.Node.IsActive = false;
    }
}
