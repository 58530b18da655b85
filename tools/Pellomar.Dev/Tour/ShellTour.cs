/*
 * Photographs the loading screen, consent, energy, the banner and the adverts. All players share
 * one World, which Walk hands on to Penniless and Advertisements, and each quits before the next
 * one starts. The states come from what a player is prepared with, such as little energy or few
 * coins.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Energy;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

static class ShellTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        // No consent is given beforehand, so the consent popup is waiting when this player gets
        // home.
        var newcomer = world.Install().WithEnergy(4).Start();
        camera.Snap(newcomer, "loading", after: 0.3f);

        newcomer.WaitForHome();
        camera.Snap(newcomer, PopupIds.Consent);
        newcomer.Click("Read the privacy page");
        camera.Snap(newcomer, PopupIds.Privacy);
        newcomer.PressBack();
        newcomer.Click("Agree");
        camera.Snap(newcomer, "page-play-out-of-energy", after: 2);

        newcomer.Click("Watch Video");
        camera.Snap(newcomer, PopupIds.Advert, after: 2);
        newcomer.WaitFor(popup: PopupIds.RewardAdGranted);
        camera.Snap(newcomer, PopupIds.RewardAdGranted);
        newcomer.Quit();

        var ann = world.Launch();
        camera.Snap(ann, ScreenIds.Main, after: 1);
        ann.Hold(ann.Find<EnergyBar>().Node.WorldCenter);
        camera.Snap(ann, "main-energy-tooltip");
        ann.Release();
        // Raises the event by hand, which brings up the banner without a piggy bank having to
        // fill.
        ann.Do(() => GameBus.OnPiggyBankFull.Raise());
        camera.Snap(ann, "main-banner");
        ann.Quit();

        Penniless(camera, world);
        Advertisements(camera, world);
    }

    private static void Penniless(Camera camera, World world)
    {
        var bob = world.Prepare("Bob", coins: 20).WithEnergy(0).Start().WaitForHome();
        bob.Click("Watch Video");
        bob.Wait(1);
        // Leaving the video after a second brings no energy, so play is offered for coins, and
        // Bob's 20 are too few.
        bob.PressBack();
        camera.Snap(bob, "page-play-coin-price", after: 1.5f);
        bob.Click("play.main");
        camera.Snap(bob, PopupIds.NotEnoughCoins);
        bob.Quit();
    }

    private static void Advertisements(Camera camera, World world)
    {
        var cy = world.Launch("Cy", wins: 12).StartMatch().FinishMatch();
        cy.WaitFor(popup: PopupIds.Advert);
        camera.Snap(cy, "advert-interstitial");
        cy.PressBack();
        camera.Snap(cy.WaitForRewards(), "advert-banner", after: 2.5f);
    }
}
