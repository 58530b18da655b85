/*
 * Looks popups up by id, shows them, and gives the back key to the newest. Show enters a popup in
 * activePopups, and Popup.Hide takes it out again through OnPopupHiding. The two hide events drive
 * isHidingCompleted, which holds the key back between them. ScreenManager reads TookBackKey later
 * in the frame.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Framework.Popups;

/// <summary>Opens popups by id, and closes the newest on the back key.</summary>
public sealed class PopupManager : SingletonComponent<PopupManager>
{
    private readonly List<Popup> activePopups = [];
    private bool isHidingCompleted = true;

    public required IReadOnlyList<PopupInfo> PopupInfos { get; init; }

    /// <summary>Those opened through the manager, oldest first.</summary>
    public IReadOnlyList<Popup> ActivePopups => activePopups;

    /// <summary>This frame's press of the back key went to a popup.</summary>
    public bool TookBackKey { get; private set; }

    public void Show(string id, object[]? inData = null, PopupClosed? popupClosed = null)
    {
        GameBus.ShowPopupMessage.Raise(id);
        if (GetPopupById(id) is not { } popup)
        {
            Log.Error($"[PopupController] Popup with id {id} does not exist");
            return;
        }

        // Listed before it is shown, so that a hide during the opening finds it to remove. One
        // already listed keeps its place and does not become the newest.
        if (!activePopups.Contains(popup))
            activePopups.Add(popup);
        popup.Show(inData, popupClosed);
    }

    public Popup? GetPopupById(string id) => PopupInfos.FirstOrDefault(info => info.PopupId == id)?.Popup;

    public bool AreActivePopups() => activePopups.Count > 0;

    /// <summary>Cancels the newest popup, if it allows that. False when none is open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups is not [.., var top])
            return false;

        if (top.CanAndroidBackClosePopup)
            top.Hide(cancelled: true);
        // True even if the popup refuses to close, so the press still counts as taken.
        return true;
    }

    public void OnPopupHiding(Popup popup) => activePopups.Remove(popup);

    protected override void OnCreate()
    {
        GameBus.OnPopupStartHide.AddListener(() => isHidingCompleted = false);
        GameBus.OnPopupEndHide.AddListener(() => isHidingCompleted = true);
        base.OnCreate();

        foreach (var (_, popup) in PopupInfos)
        {
            // One that is already showing by now stays active.
            popup.Node.IsActive = popup.IsShowing;
            App.Guard(popup.Initialize);
        }
    }

    protected override void OnUpdate()
    {
        TookBackKey = false;
        if (!isHidingCompleted || !App.Input.BackPressed)
            return;

        SoundManager.Instance.Play(SoundIds.ButtonClick);
        // Cancelling the last popup empties activePopups at once, so only this flag still tells
        // the screens that the press was used.
        TookBackKey = CloseActivePopup();
    }
}
