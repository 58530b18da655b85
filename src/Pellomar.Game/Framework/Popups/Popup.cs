using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Popups;

/// <summary>A panel over the screen. It is made once; its node is active only while it is seen.</summary>
public class Popup : UIWidget
{
    private PopupClosed? callback;
    private bool isFadingOut;

    public bool CanAndroidBackClosePopup { get; set; } = true;

    public float AnimDuration { get; set; } = 0.25f;

    /// <summary>A zoom without an <see cref="AnimContainer"/> is a fade.</summary>
    public PopupAnimation AnimType { get; set; } = PopupAnimation.Zoom;

    public Ease AnimCurve { get; set; } = Eases.OutBack;

    /// <summary>The panel that the zoom scales.</summary>
    public Node? AnimContainer { get; set; }

    /// <summary>From a show until the next hide begins.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Called once by the popup manager, before any start hook, while the popup is still inactive.</summary>
    public virtual void Initialize() { }

    public void Show() => Show(null);

    /// <summary>A popup that is showing already only takes the new callback.</summary>
    public void Show(object[]? inData, PopupClosed? callback = null)
    {
        this.callback = callback;
        if (IsShowing)
            return;

        IsShowing = true;
        EndFadeOut();
        Node.BringToFront();
        Node.IsActive = true;
        if (!IsShowing)
            return;

        FadeIn();
        OnShowing(inData);
    }

    /// <summary>Makes the popup's pictures on another thread, so that the frames of its opening need not.</summary>
    public void Prepare()
    {
        if (!IsShowing)
            _ = App.Renderer.Prepare(Node, AnimType == PopupAnimation.Zoom ? AnimContainer : null, ShownLater);
    }

    /// <summary>Hides the popup, and keeps the back key quiet until it has faded out.</summary>
    public void Hide(bool cancelled)
    {
        if (IsShowing)
            GameBus.OnPopupStartHide.Raise();
        Hide(cancelled, null);
    }

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!IsShowing)
            return;

        (IsShowing, isFadingOut) = (false, true);
        if (PopupManager.Exists)
            PopupManager.Instance.OnPopupHiding(this);

        App.Guard(() => callback?.Invoke(cancelled, outData));
        if (IsShowing)
            return; // The callback has shown it again.

        FadeOut();
        OnHiding();
    }

    public void HideWithAction(string action) => Hide(cancelled: false, [action]);

    /// <summary>What is off now, and switched on while the popup shows.</summary>
    protected virtual IReadOnlyCollection<Node> ShownLater => [];

    protected virtual void OnShowing(object[]? inData) { }

    /// <summary>The fade-out has begun, and the popup no longer counts as open.</summary>
    protected virtual void OnHiding() { }

    /// <summary>A fade on an inactive node would never end, and the back key would wait for it for ever.</summary>
    protected override void OnDisable() => Close();

    private void FadeIn()
    {
        CG.Interactable = true;
        var zoomed = AnimType == PopupAnimation.Zoom ? AnimContainer : null;
        UIAnimation.Alpha(this, 0, 1, AnimDuration).PlayNow(zoomed is null ? AnimationStyle.Linear : AnimationStyle.EaseOut);
        if (zoomed is null)
            return;

        UIAnimation.ScaleX(zoomed, 0, 1, AnimDuration).PlayNow(AnimationStyle.Custom, curve: AnimCurve);
        UIAnimation.ScaleY(zoomed, 0, 1, AnimDuration).PlayNow(AnimationStyle.Custom, curve: AnimCurve);
    }

    private void FadeOut()
    {
        CG.Interactable = false;
        if (Node.IsLive)
            UIAnimation.Alpha(this, 0, AnimDuration).PlayNow(AnimationStyle.EaseOut, Close);
        else
            Close();
    }

    private void Close()
    {
        if (!isFadingOut)
            return;

        Node.IsActive = false;
        EndFadeOut();
    }

    private void EndFadeOut()
    {
        if (!isFadingOut)
            return;

        isFadingOut = false;
        GameBus.OnPopupEndHide.Raise();
    }
}
