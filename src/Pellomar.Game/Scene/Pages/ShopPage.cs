/*
 * Stacks the day's offers and the piggy bank in one column, and exposes the managers behind them.
 * Both are created by property initialisers, before the constructor places their widgets.
 */
using Pellomar.Game.Progression.Offers;
using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>What coins can buy: the two offers of the day, and the piggy bank.</summary>
sealed class ShopPage
{
    public ShopPage() => Page = Column(
        Group("header", Dialog.Ribbon("Special Offers")).Tall(112),
        Row(Offers.Items).Tall(OfferView.Height),
        PiggyBank.PiggyBank,
        PiggyBank.Farewell)
        .Spaced(32).Aligned(Anchor.Top).Padded(Insets.Symmetric(Theme.Margin, 29)).Named("page.shop");

    public IElement Page { get; }
    /// <summary>
    /// The views are built once into the collection, and the page's row shows these same instances.
    /// </summary>
    public SpecialOfferManager Offers { get; } = new() { Items = [.. Offer.All.Select(OfferView.Build)] };
    public PiggyBankManager PiggyBank { get; } = PiggyBankView.Build();
}
