/*
 * Builds a notice that the next match is paid for; its content adds no button and ignores the
 * popup it is given.
 */
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class RewardGrantedView
{
    public static TimedPopup Build() =>
        Dialog.Create<TimedPopup>("Thank you!", _ => Column(Icon("energy", 220), Body("Your next match is paid for.")));
}
