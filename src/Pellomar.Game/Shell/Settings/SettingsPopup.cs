/*
 * Connects three toggles and a sign-out button to the sound, notification and social services.
 * OnStart loads the stored states into the toggles and subscribes the handlers, which apply each
 * change at once. The sign-out button is judged anew at every showing and after a sign-out.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Social;
using Pellomar.Game.Shell.Notifications;

namespace Pellomar.Game.Shell.Settings;

public sealed class SettingsPopup : Popup
{
    public required ToggleSlider MusicToggle { get; init; }

    public required ToggleSlider SoundToggle { get; init; }

    public required ToggleSlider NotificationsToggle { get; init; }

    public required AndroidNotificationSender AndroidNotificationSender { get; init; }

    public required IElement SignOutButton { get; init; }

    private static SoundManager Sound => SoundManager.Instance;

    public void SignOutClicked()
    {
        FBManager.Instance.LogOut();
        OfferSignOut();
    }

    protected override void OnStart()
    {
        Bind(MusicToggle, Sound.IsMusicOn, OnMusicValueChanged);
        Bind(SoundToggle, Sound.IsSoundEffectsOn, OnSoundEffectsValueChanged);
        Bind(NotificationsToggle, NotificationsManager.GetKey(), OnNotificationsValueChanged);
    }

    protected override void OnShowing(object[]? inData) => OfferSignOut();

    private static void Bind(ToggleSlider toggle, bool isOn, Action<bool> changed)
    {
        // Set before the handler is attached, so loading the stored state can't play a click or
        // reschedule notifications.
        toggle.SetToggle(isOn, animate: false);
        toggle.OnValueChanged += changed;
    }

    private static void OnMusicValueChanged(bool isOn) => Sound.SetSoundTypeOnOff(SoundType.Music, isOn);

    private static void OnSoundEffectsValueChanged(bool isOn)
    {
        // Applied before the click, which is therefore played under the new setting.
        Sound.SetSoundTypeOnOff(SoundType.SoundEffect, isOn);
        Sound.Play(SoundIds.ButtonClick);
    }

    private void OnNotificationsValueChanged(bool isOn)
    {
        Sound.Play(SoundIds.ButtonClick);
        // Stored first, because CheckNotifications reads the key to decide between scheduling and
        // only cancelling.
        NotificationsManager.SetKey(isOn);
        AndroidNotificationSender.CheckNotifications();
    }

    // The sign-in ends with the run, but its id and picture stay in the profile until the player signs out.
    private void OfferSignOut() => SignOutButton.Node.IsActive =
        Outside.Platform.SocialNetwork is { IsConfigured: true } network
        && (network.IsLoggedIn || StatsManager.UserData is { FacebookId.Length: > 0 });
}
