using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Progression.Gift;

/// <summary>A row of boxes. The one that is chosen flies to the middle and opens.</summary>
public sealed class DailyGiftPopup : Popup
{
    private const float FlightSeconds = 1;
    private const float CoinSeconds = 1;

    private int? unpaid;

    public required IReadOnlyList<GiftBox> GiftBoxes { get; init; }

    /// <summary>Where the chosen box flies to. It lies outside the panel, which fades meanwhile.</summary>
    public required Node GiftAnimMarker { get; init; }

    /// <summary>A match that was paid for just before the popup came must not start beneath it.</summary>
    public override void Initialize() => GameBus.ShowScreenMessage.AddListener(_ => Hide(cancelled: true));

    public void OnGiftSelected(int index)
    {
        CanAndroidBackClosePopup = false;
        CG.Interactable = false;
        var box = GiftBoxes[index];
        box.Node.SetParent(GiftAnimMarker, keepWorldPosition: true);
        unpaid = DailyGiftManager.Instance.PickGift();
        StartRoutine(AnimateGift(box, unpaid.Value));
        AnimContainer?.GetOrAdd<CanvasGroup>().FadeTo(0, FlightSeconds);
    }

    protected override void OnHiding() => Pay();

    protected override void OnQuit() => Pay();

    private IEnumerator<Wait> AnimateGift(GiftBox giftBox, int amount)
    {
        giftBox.Node.MoveTo(Vector2.Zero, FlightSeconds).Eased(Eases.InOutSine);
        yield return Wait.For(giftBox.Node.ScaleTo(GiftAnimMarker.Scale, FlightSeconds).Eased(Eases.InOutSine));
        yield return Wait.For(giftBox.PlayOpenAnimation(amount));
        GiftAnimMarker.IsActive = false;
        CoinController.Instance.AnimateCoin(giftBox.CoinMarker);
        yield return Wait.Seconds(CoinSeconds);
        Hide(cancelled: false);
    }

    private void Pay()
    {
        if (unpaid is not { } amount)
            return;
        unpaid = null;
        StatsManager.Instance.SetCoins(amount, "Gift");
        AnalyticsManager.Instance.SubmitData(AnalyticsType.CoinsReceived, $"{amount}");
    }
}
