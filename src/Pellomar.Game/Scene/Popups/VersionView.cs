/*
 * Builds the prompt to install a newer version. It is not closable, and without a store page the
 * Update button is null, so the content then offers no way out of it.
 */
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Links;
using Pellomar.Game.Shell.Settings;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class VersionView
{
    public static VersionPopup Build() =>
        Dialog.Create<VersionPopup>("New version", closable: false, content: popup => Column(
            Icon("update", 280),
            Title("Pellomar has grown!"),
            Body("Please install the latest version to keep playing. Your coins and cards will be waiting for you."),
            Gap(4),
            UtilsManager.HasStorePage ? Button("Update", Tone.Main, popup.UpdateClicked).Wide(520) : null))
        .Named("version");
}
