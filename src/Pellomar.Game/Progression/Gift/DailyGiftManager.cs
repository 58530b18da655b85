using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Gift;

/// <summary>Offers a gift on the first run of each day, by the server's clock. A player's very first day has none.</summary>
public sealed class DailyGiftManager : SingletonComponent<DailyGiftManager>
{
    /// <summary>Lets the overlay or another popup fade, and whatever was to follow it come first.</summary>
    private const float Breather = 0.5f;

    private DateTime serverTime;
    private DateTime? lastGiftTimestamp;

    /// <summary>The amounts of coins, each as likely as the next.</summary>
    public IReadOnlyList<int> GiftInfos { get; init; } = [25, 50, 50, 75, 100, 200];

#if DEBUG
    private static bool Debug_ShowPopup => Outside.Options.Debug.ShowDailyGift;
#else
    private static bool Debug_ShowPopup => false;
#endif

    private static bool IsIdleAtHome =>
        LoadingManager.Instance.AppIsInited
        && ScreenManager.Instance.CurrentScreenId == ScreenIds.Main
        && !PopupManager.Instance.AreActivePopups();

    public void CheckAndLoadGift()
    {
        if (Debug_ShowPopup || CheckServerTimestamp())
            StartRoutine(ShowWhenIdle());
        else if (lastGiftTimestamp is null)
            SetGiftDate();
    }

    /// <summary>Draws the amount, and uses up the day.</summary>
    public int PickGift()
    {
        SetGiftDate();
        return GiftInfos[App.Random.Next(GiftInfos.Count)];
    }

    protected override void OnStart() => GameBus.OnServerTimeLoaded.AddListener(DateTimeLoaded);

    private static IEnumerator<Wait> ShowWhenIdle()
    {
        do
        {
            yield return Wait.Until(() => IsIdleAtHome);
            yield return Wait.Seconds(Breather);
        }
        while (!IsIdleAtHome);

        PopupManager.Instance.Show(PopupIds.DailyGift);
    }

    private static DateTime? DayOf(long? milliseconds) =>
        milliseconds >= 0 && milliseconds <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
            ? DateTimeOffset.FromUnixTimeMilliseconds(milliseconds.Value).UtcDateTime.Date
            : null;

    private void DateTimeLoaded(DateTime now)
    {
        serverTime = now.Date;
        GetGiftDate();
    }

    private void GetGiftDate() => SavedData.ReadCloud(DataBaseKeys.GiftDate, stored =>
    {
        lastGiftTimestamp = DayOf(stored.AsLong());
        CheckAndLoadGift();
    });

    private void SetGiftDate()
    {
        lastGiftTimestamp = serverTime;
        Outside.Database.Set(SavedData.PathOf(DataBaseKeys.GiftDate), ServerTimestamp.Placeholder);
    }

    private bool CheckServerTimestamp() => serverTime > lastGiftTimestamp;
}
