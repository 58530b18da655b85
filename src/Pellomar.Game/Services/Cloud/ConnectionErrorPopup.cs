using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Analytics;
using Pellomar.Online.Transport;

namespace Pellomar.Game.Services.Cloud;

/// <summary>Says that the server has not answered, and closes by itself when it does.</summary>
public sealed class ConnectionErrorPopup : Popup
{
    private const string Unanswered = "The server isn't answering. Check your connection and try again.";

    private const string Full = "The server is full right now. Try again in a few minutes.";

    public required Label Reason { get; init; }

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

    protected override void OnShowing(object[]? inData)
    {
        Reason.Text = Outside.Online.LastLoss == DisconnectCause.ServerFull ? Full : Unanswered;
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "Connection");
    }

    private void OnFirebaseReady()
    {
        GameBus.OnFirebaseReady.RemoveListener(OnFirebaseReady);
        Hide(cancelled: false);
    }
}
