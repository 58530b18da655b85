/*
 * Builds the settings popup in two steps. The toggles and the sign-out button are created inside
 * the popup object, then the same instances are laid out in rows, so the popup holds the very
 * controls the player touches.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Links;
using Pellomar.Game.Shell.Notifications;
using Pellomar.Game.Shell.Settings;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class SettingsView
{
    public static SettingsPopup Build(AndroidNotificationSender notifications)
    {
        // The sign-out button is captured without a click handler, because its handler is a method
        // of the popup, which the initializer is still building.
        var popup = new SettingsPopup
        {
            MusicToggle = Toggle(),
            SoundToggle = Toggle(),
            NotificationsToggle = Toggle(),
            AndroidNotificationSender = notifications,
            SignOutButton = GlyphAndText("sign-out", "Sign out", Tone.Danger).As(out var signOut),
        };

        // Without a support mail the Contact entry is null, so Row has to accept null children;
        // Privacy then has no neighbour to share the row with.
        return Dialog.Create(popup, "Settings", Column(
            Switch("music", "Music", popup.MusicToggle),
            Switch("sound", "Sound effects", popup.SoundToggle),
            Switch("bell", "Notifications", popup.NotificationsToggle),
            Row(
                UtilsManager.HasSupportMail ? Link("mail", "Contact", () => UtilsManager.Instance.SendEmail()) : null,
                Link("shield", "Privacy", () => UtilsManager.Instance.OnPrivacyPolicyClicked())),
            signOut.OnClick(popup.SignOutClicked),
            Caption($"Pellomar {Outside.Platform.Device.AppVersion}")).Spaced(32));
    }

    /// <summary>
    /// Both links grow, so they divide the row between them.
    /// </summary>
    private static Button Link(string glyph, string name, Action clicked) =>
        GlyphAndText(glyph, name, Tone.Calm, clicked).Growing();

    /// <summary>With a mouse, a click anywhere on the line should flip the switch, so the line takes the pointer.</summary>
    private static RowLayout Switch(string glyph, string name, ToggleSlider toggle) =>
        Row(
                Shape(Theme.Teal).Sized(96).Holding(Glyph(glyph, 56).At(0, 0)),
                Title(name).Left().Growing(),
                toggle.With(new CanvasGroup { BlocksPointer = false }))
            .OnInset().Named($"settings.{glyph}").With(new Button().OnClick(toggle.Toggle));
}
