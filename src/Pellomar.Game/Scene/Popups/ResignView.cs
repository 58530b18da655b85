/*
 * Builds the question asked before a player gives up a match: staying hides the popup as
 * cancelled, while resigning is left to the popup's own YesClicked.
 */
using Pellomar.Game.Match.Score;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class ResignView
{
    public static ResignPopup Build() =>
        Dialog.Create<ResignPopup>("Resign?", popup => Column(
            Icon("broken-heart", 220),
            Body("Leaving now counts as a defeat."),
            Gap(0),
            Row(
                Button("Stay", Tone.Calm, () => popup.Hide(cancelled: true)).Growing(),
                Button("Resign", Tone.Danger, popup.YesClicked).Growing())));
}
