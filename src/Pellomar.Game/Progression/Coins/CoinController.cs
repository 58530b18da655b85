using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Progression.Coins;

/// <summary>
/// Shows the balance, and flies icons across the screen when something is earned or spent. The flights are decoration:
/// the balance follows the profile, never an icon.
/// </summary>
public sealed class CoinController : OptionalSingleton<CoinController>
{
    private const int IconsInASeries = 5;
    private const float DelayBetweenCoins = 0.06f;
    private const float DelayBetweenTrophies = 0.1f;
    private const float EaseTime = 0.75f;
    private const float SpentCoinSize = 70;

    public required Label CoinsText { get; init; }

    /// <summary>Where coins and chests land.</summary>
    public required IElement AnimateTo { get; init; }

    /// <summary>Where coins land during a match, when the counter is hidden and the opponent sits in its place.</summary>
    public required IElement AnimateToInMatch { get; init; }

    public required IElement AnimalAnimateTo { get; init; }

    /// <summary>The top bar's energy icon, for energy that is bought.</summary>
    public required IElement EnergyIcon { get; init; }

    public required ParticleBurst CoinsSpentPA { get; init; }

    private IconFlights Coins => field ??= Flights(Art.Icon("coin"));

    private IconFlights Trophies => field ??= Flights(Art.Icon("trophy"));

    private IconFlights Energies => field ??= Flights(Art.Icon("energy"));

    private IconFlights Pictures => field ??= Flights(null);

    public void UpdateCoins(UserData profile) => UpdateCointsText(profile.Coins);

    public void UpdateCointsText(int coins) => CoinsText.Text = $"{coins}";

    public void AnimateCoinsSpentPS(IElement fromRect)
    {
        CoinsSpentPA.Node.WorldPosition = fromRect.Node.WorldCenter;
        CoinsSpentPA.Stop();
        CoinsSpentPA.Play();
    }

    /// <summary>One coin from each rectangle to the counter.</summary>
    public void AnimateCoins(IEnumerable<IElement> fromRects)
    {
        foreach (var (i, rect) in fromRects.Index())
            AnimateCoin(rect, i * DelayBetweenCoins);
    }

    /// <summary>As many coins as the amounts are apart.</summary>
    public void AnimateCoins(int fromCoinAmount, int toCoinAmount, IElement fromRect) =>
        AnimateCoins(Enumerable.Repeat(fromRect, Math.Max(0, toCoinAmount - fromCoinAmount)));

    public void AnimateCoin(IElement fromRect, float startDelay = 0) =>
        Coins.Fly(fromRect, AnimateTo.Node.IsLive ? AnimateTo : AnimateToInMatch, startDelay, AnimateTo.Node.Size);

    /// <summary>The reverse flight, from the counter to what is bought.</summary>
    public void AnimateCoinsSpent(int fromCoinAmount, int toCoinAmount, IElement toRect)
    {
        for (var i = 0; i < toCoinAmount - fromCoinAmount; i++)
            AnimateCoinSpent(toRect, i * DelayBetweenCoins);
    }

    public void AnimateCoinSpent(IElement toRect, float startDelay) =>
        Coins.Fly(AnimateTo, toRect, startDelay).Sized(SpentCoinSize);

    public void AnimateTrophies(IElement startRect, IElement endRect)
    {
        for (var i = 0; i < IconsInASeries; i++)
            AnimateTrophy(startRect, endRect, i * DelayBetweenTrophies);
    }

    public void AnimateTrophy(IElement startRect, IElement endRect, float startDelay) =>
        Trophies.Fly(startRect, endRect, startDelay);

    public void AnimateEnergies(IElement startRect, IElement endRect)
    {
        for (var i = 0; i < IconsInASeries; i++)
            AnimateEnergy(startRect, endRect, i * DelayBetweenCoins);
    }

    public void AnimateEnergy(IElement startRect, IElement endRect, float startDelay) =>
        Energies.Fly(startRect, endRect, startDelay);

    public void AnimateChest(IElement startRect, float startDelay, Sprite? sprite) =>
        Pictures.Fly(startRect, AnimateTo, startDelay).Sprite = sprite;

    public void AnimateAnimal(IElement startRect, float startDelay, Sprite? sprite) =>
        Pictures.Fly(startRect, AnimalAnimateTo, startDelay).Sprite = sprite;

    protected override void OnStart()
    {
        GameBus.PlayerStatsUpdatedMessage.AddListener(UpdateCoins);
        GameBus.CoinstUpdatedMessage.AddListener(UpdateCointsText);
    }

    private IconFlights Flights(Sprite? picture) => new(picture, Node, EaseTime, Eases.InOutSine);
}
