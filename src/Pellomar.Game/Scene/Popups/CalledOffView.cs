using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>Why a match ended with no result.</summary>
static class CalledOffView
{
    public static Popup Build() =>
        Dialog.Create<Popup>("Match stopped", popup => Column(
            Icon("update", 240),
            Title("The server is restarting"),
            Body("This match doesn't count. Nobody wins or loses, and what you paid to play is yours again."),
            Gap(4),
            Button("OK", Tone.Main, () => popup.Hide(cancelled: false)).Named("called_off.ok").Wide(440)));
}
