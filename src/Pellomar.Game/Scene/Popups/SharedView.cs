/*
 * Builds the popup shown after sharing. The picture, text and outcome start empty and are handed
 * to SharedPopup as well as to the layout; OK hides it as not cancelled.
 */
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Links;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class SharedView
{
    public static SharedPopup Build()
    {
        var preview = new Image { Fit = ImageFit.Contain };
        var popup = new SharedPopup { Preview = preview, SharedText = Body(size: 36), Outcome = Caption() };
        return Dialog.Create(popup, "Pass it on!", Column(
            preview.Tall(640),
            Inset(popup.SharedText),
            popup.Outcome,
            Button("OK", Tone.Main, () => popup.Hide(cancelled: false)).Named("shared.ok").Wide(440)));
    }
}
