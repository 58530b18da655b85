/*
 * Walks through the cards page and the opening of a chest with two players of one World: a
 * newcomer, who quits first, and one prepared with set cards, coins and chests. Collection runs
 * before Chests and clicks two upgrades, so the later pictures are taken after them. Look opens a
 * popup, photographs it and goes back, ready for the next click.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

static class CardsTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var newcomer = world.Launch();
        camera.Snap(newcomer, "page-play");
        newcomer.GoTo(MainPage.Cards);
        camera.Snap(newcomer, "page-cards-new");
        newcomer.Quit();

        // Bear has 29 copies and Rhino 30, and Chests relies on that difference: there Rhino leads
        // to the no-room picture and Bear to the found one.
        var ann = world.Prepare(coins: 1_234_567).WithChests("32100121").WithZoo(2)
            .WithCards(level: 3, copies: 12).WithCard("Giraffe", 9, 250).WithCard("Bear", 3, 29).WithCard("Rhino", 3, 30)
            .WithCard("Parrot", CardRules.MaximumCardLevel).Start().WaitForHome();
        Collection(camera, ann);
        Chests(camera, ann);
    }

    private static void Collection(Camera camera, Player ann)
    {
        ann.GoTo(MainPage.Cards);
        camera.Snap(ann, "page-cards", after: 1.2f);
        Look(camera, ann, "card.Bear.info", PopupIds.AnimalInfo);
        Look(camera, ann, "card.Parrot.info", $"{PopupIds.AnimalInfo}-top-level");
        Look(camera, ann, "zoo.info", PopupIds.ZooInfo);
        ann.Click("zoo.upgrade");
        ann.Wait(3);
        ann.Click("card.Giraffe.upgrade");
        camera.Snap(ann, "page-cards-upgraded", after: 5);
    }

    private static void Chests(Camera camera, Player ann)
    {
        ann.GoTo(MainPage.Play);
        camera.Snap(ann, "page-play-chests");
        Look(camera, ann, "chests.info", PopupIds.BagInfo);

        ann.OpenChest();
        // Snap waits before each picture, so the delays add up: these four come about 0.25, 0.85,
        // 1.8 and 3 seconds after the opening.
        camera.Snap(ann, "open_bag-closed", after: 0.25f);
        camera.Snap(ann, "open_bag-lid", after: 0.6f);
        camera.Snap(ann, "open_bag-deal", after: 0.95f);
        camera.Snap(ann, PopupIds.OpenBag, after: 1.2f);
        ann.ClickAt(ann.WaitForSecretCards().First(card => card.CardId == "Rhino").Node.WorldCenter);
        camera.Snap(ann, "open_bag-no-room", after: 4);
        ann.Click("found.pick-again");
        camera.Snap(ann, "open_bag-shuffle", after: 1.3f);
        ann.ChooseCard("Bear");
        camera.Snap(ann, "open_bag-found", after: 3);
        ann.Click("Collect");
        camera.Snap(ann, "open_bag-collected", after: 3);
    }

    private static void Look(Camera camera, Player player, string control, string picture)
    {
        player.Click(control);
        camera.Snap(player, picture);
        player.PressBack();
    }
}
