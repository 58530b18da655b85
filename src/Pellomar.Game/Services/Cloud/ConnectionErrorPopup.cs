using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Services.Analytics;
using Pellomar.Online.Transport;

namespace Pellomar.Game.Services.Cloud;

/// <summary>
/// Says that the server has not answered, or that it turned a link away, and closes by itself once every link it spoke of
/// is back.
/// </summary>
public sealed class ConnectionErrorPopup : Popup
{
    private readonly HashSet<Service> turnedAway = [];
    private bool isReady;

    public required Label Title { get; init; }

    public required Label Heading { get; init; }

    public required Label Reason { get; init; }

    /// <summary>
    /// The server turned a link away as full, or put its sign-in off: says so at once, unless it is being said already.
    /// </summary>
    public static void TurnedAway(Service service, DisconnectCause cause)
    {
        if (App.Root.Find<ConnectionErrorPopup>(includeInactive: true) is not { } popup)
            return;

        popup.turnedAway.Add(service);
        var trouble = ConnectionTrouble.Of(cause);
        if (popup.IsShowing)
            popup.Say(trouble);
        else
            popup.Show([trouble]);
    }

    public void TryPopup()
    {
        if (isReady)
            Outside.Online.SignIn(Info.deviceUniqueIdentifier);
        else
            App.Root.Find<FireBaseManager>()?.RetryConnection();
        App.Root.Find<PhotonRoomHandler>()?.Connect();
        Hide(cancelled: false);
    }

    // The start hook would be too late for an answer that is already on its way.
    protected override void OnCreate()
    {
        base.OnCreate();
        GameBus.OnFirebaseReady.AddListener(OnFirebaseReady);
        Outside.Online.LinkChanged += OnLinkChanged;
    }

    protected override void OnDestroy() => Outside.Online.LinkChanged -= OnLinkChanged;

    protected override void OnShowing(object[]? inData)
    {
        Say(inData is [ConnectionTrouble trouble] ? trouble : ConnectionTrouble.Of(Outside.Online.LastLoss));
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "Connection");
    }

    private void Say(ConnectionTrouble trouble) =>
        (Title.Text, Heading.Text, Reason.Text) = (trouble.Title, trouble.Heading, trouble.Reason);

    private void OnFirebaseReady()
    {
        isReady = true;
        CloseIfAllBack();
    }

    private void OnLinkChanged(Service service, DisconnectCause? cause)
    {
        if (cause is not null)
            return;

        turnedAway.Remove(service);
        if (isReady)
            CloseIfAllBack();
    }

    private void CloseIfAllBack()
    {
        if (turnedAway.Count == 0)
            Hide(cancelled: false);
    }
}
