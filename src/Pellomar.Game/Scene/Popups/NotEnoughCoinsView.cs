/*
 * Builds a plain popup that tells the player how to earn coins; it adds no button and leaves
 * closing to the dialog.
 */
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class NotEnoughCoinsView
{
    public static NotEnoughCoinsPopup Build() =>
        Dialog.Create<NotEnoughCoinsPopup>("Not enough coins", _ => Column(
            Icon("coins", 240),
            Body("Win matches, find extra words and open chests to earn more.")));
}
