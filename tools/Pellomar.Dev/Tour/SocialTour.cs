/*
 * Follows one player from choosing a name, through the settings, to a won match and then the
 * rating prompt, the dictionary and the shares. The preferences are edited before the start, so
 * that this win brings up the prompt. Name has to run first because the player starts without one,
 * and Rate has to follow the finished match. Finally the two shared cards are copied in among the
 * tour's pictures.
 */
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
        var player = world.Prepare(name: "", wins: 8).WithLinks();
        player.EditPreferences(preferences =>
        {
            // Hours of play since the first win, so that the next one asks for a rating.
            preferences.Set("last_rate_show", 100);
            preferences.Set("playtime", 9000);
        });
        Name(camera, player.Start().WaitForHome());

        player.Click("settings");
        player.Click("Music");
        camera.Snap(player, PopupIds.Settings);
        player.PressBack();

        player.StartMatch().FinishMatch();
        Rate(camera, player);

        player.Click("result.words");
        camera.Snap(player, PopupIds.Dictionary);
        player.PressBack();
        player.Click("result.brag");
        player.WaitFor(popup: PopupIds.Shared);

        // The scratch folder has another name on every run, which would make this picture differ.
        var outcome = player.Find<SharedPopup>().Outcome;
        player.Do(() => outcome.Text = outcome.Text.Replace(player.DataFolder, "~/.local/share/Pellomar"));
        camera.Snap(player, PopupIds.Shared);
        player.Click("shared.ok");
        // Both shares must have run before the copy below, which expects brag.png and share.png in
        // the data folder.
        player.Do(() => UtilsManager.Instance.ShareGame());
        player.Click("shared.ok");
        foreach (var card in new[] { "brag", "share" })
            File.Copy(Path.Combine(player.DataFolder, $"{card}.png"), camera.PathOf($"{card}-card"), overwrite: true);
    }

    private static void Name(Camera camera, Player player)
    {
        player.OpenNamePopup();
        camera.Snap(player, PopupIds.Name);
        // This name gives the error picture, and the popup stays open for the longer one below.
        player.EnterName("Al");
        camera.Snap(player, "name_popup-error");
        player.Click("name.social");
        // The id arrives some time after the click, so the walk waits until it is filled in.
        player.WaitUntil(() => player.Profile.FacebookId != "");
        player.EnterName("Wilhelmina Wordsmith");
        // An accepted name leads on to the lobby, so the player steps back out before the settings
        // are opened.
        player.WaitFor(screen: ScreenIds.Lobby);
        player.Wait(1);
        player.PressBack();
    }

    private static void Rate(Camera camera, Player player)
    {
        player.WaitFor(popup: PopupIds.Rate);
        camera.Snap(player, PopupIds.Rate, after: 1.5f);
        player.Click("Yes!");
        camera.Snap(player, "rate_popup-liked", after: 1.5f);
        player.PressBack();

        // The prompt has been answered and closed, so it is shown again by hand for the other
        // answer.
        player.Do(() => PopupManager.Instance.Show(PopupIds.Rate));
        player.Click("Not really");
        camera.Snap(player, "rate_popup-disliked");
        player.PressBack();
    }
}
