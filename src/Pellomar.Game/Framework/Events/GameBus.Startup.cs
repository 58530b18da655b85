/*
 * Tells when the things loaded at startup are ready. Events aren't replayed: a listener added
 * after the raise has missed it.
 */
namespace Pellomar.Game.Framework.Events;

public static partial class GameBus
{
    public static GameEvent OnFirebaseReady => Event();
    public static GameEvent OnFirebaseFail => Event();
    public static GameEvent OnCardUpgradePricesLoaded => Event();
    public static GameEvent BundleDownloadedMessage => Event();
    public static GameEvent OnAppLoad => Event();
    public static GameEvent<DateTime> OnServerTimeLoaded => Event<DateTime>();
    public static GameEvent LeaderboardDownloadedMessage => Event();
}
