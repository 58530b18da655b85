using Pellomar.Game.Progression.PiggyBank;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Scene.Widgets;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Pages;

/// <summary>What coins can buy: the two offers of the day, and the piggy bank.</summary>
sealed class ShopPage
{
    public ShopPage() => Page = Column(PiggyBank.PiggyBank).Padded(Theme.Margin).Named("page.shop");

    public IElement Page { get; }
    public PiggyBankManager PiggyBank { get; } = PiggyBankView.Build();
}
