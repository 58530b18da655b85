using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Services.Cloud;

/// <summary>Says that the server has not answered, and closes by itself when it does.</summary>
public sealed class ConnectionErrorPopup : Popup
{
    public void TryPopup()
    {
        App.Root.Find<FireBaseManager>()?.RetryConnection();
        Hide(cancelled: false);
    }

    // The start hook would be too late for an answer that is already on its way.
    protected override void OnCreate()
    {
        base.OnCreate();
        GameBus.OnFirebaseReady.AddListener(OnFirebaseReady);
    }

    protected override void OnShowing(object[]? inData) =>
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "Connection");

    private void OnFirebaseReady()
    {
        GameBus.OnFirebaseReady.RemoveListener(OnFirebaseReady);
        Hide(cancelled: false);
    }
}
