using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

static class ShellTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var newcomer = world.Install().WithEnergy(4).Start();
        camera.Snap(newcomer, "loading", after: 0.3f);

        newcomer.WaitForHome();
        camera.Snap(newcomer, PopupIds.Consent);
        newcomer.Click("Read the privacy page");
        camera.Snap(newcomer, PopupIds.Privacy);
        newcomer.PressBack();
        newcomer.Click("Agree");
        camera.Snap(newcomer, "main-out-of-energy", after: 2);

        newcomer.Click("Watch Video");
        camera.Snap(newcomer, PopupIds.Advert, after: 2);
        newcomer.WaitFor(popup: PopupIds.RewardAdGranted);
        camera.Snap(newcomer, PopupIds.RewardAdGranted);
        newcomer.Quit();

        var ann = world.Launch();
        camera.Snap(ann, ScreenIds.Main, after: 1);
        ann.Hold(ann.Find<Game.Progression.Energy.EnergyBar>().Node.WorldCenter);
        camera.Snap(ann, "energy-tooltip");
        ann.Release();
        ann.Do(() => GameBus.OnPiggyBankFull.Raise());
        camera.Snap(ann, "banner");
    }
}
