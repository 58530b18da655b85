using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Shell.Links;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The name, the settings, and what follows a won match: the dictionary, the shares and the rate prompt.</summary>
static class SocialTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var player = world.Install().Consenting().SeedProfile(name: "", wins: 8).WithLinks().Start().WaitForHome();
        Name(camera, player);

        player.Click("settings");
        player.Click("Music");
        camera.Snap(player, PopupIds.Settings);
        player.PressBack();

        player.StartMatch().FinishMatch();
        player.Click("result.words");
        camera.Snap(player, PopupIds.Dictionary);
        player.PressBack();
        player.Click("result.brag");
        camera.Snap(player, PopupIds.Shared);
        player.Click("shared.ok");
        player.Do(() => UtilsManager.Instance.ShareGame());
        player.Click("shared.ok");
        foreach (var card in new[] { "brag", "share" })
            File.Copy(Path.Combine(player.DataFolder, $"{card}.png"), camera.PathOf($"{card}-card"), overwrite: true);

        Rate(camera, player);
    }

    public static void WalkPacks(Camera camera)
    {
        using var world = new World();
        camera.Snap(new PackShelf(world).Player, "pack_widgets");
    }

    private static void Name(Camera camera, Player player)
    {
        player.OpenNamePopup();
        camera.Snap(player, PopupIds.Name);
        player.EnterName("Al");
        camera.Snap(player, "name_popup-error");
        player.Click("name.social");
        player.WaitUntil(() => player.Profile.FacebookId != "");
        player.EnterName("Wilhelmina Wordsmith");
    }

    // The prompt itself comes only after hours of play.
    private static void Rate(Camera camera, Player player)
    {
        foreach (var (answer, page) in new[] { ("Yes!", "liked"), ("Not really", "disliked") })
        {
            player.Do(() => PopupManager.Instance.Show(PopupIds.Rate));
            camera.Snap(player, PopupIds.Rate);
            player.Click(answer);
            camera.Snap(player, $"{PopupIds.Rate}-{page}");
            player.PressBack();
        }
    }
}
