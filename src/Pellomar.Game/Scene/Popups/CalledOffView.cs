/*
 * Builds the popup for a match that ended without a result. The heading label is made without text
 * and given both to the popup and to the layout, so the popup can fill it in.
 */
using Pellomar.Game.Match.Room;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>Why a match ended with no result.</summary>
static class CalledOffView
{
    public static CalledOffPopup Build()
    {
        var popup = new CalledOffPopup { Heading = Title() };
        return Dialog.Create(popup, "Match stopped", Column(
            Icon("update", 240),
            popup.Heading,
            Body("This match doesn't count. Nobody wins or loses, and what you paid to play is yours again."),
            Gap(4),
            Button("OK", Tone.Main, () => popup.Hide(cancelled: false)).Named("called_off.ok").Wide(440)));
    }
}
