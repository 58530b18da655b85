/*
 * Tests where profile pictures come from, when they are kept and when the default stands in for
 * them. The player's own picture is fetched through the social account and stored under the
 * player's id; an opponent's comes from a storage path or a link. Colour checks tell the pictures
 * apart, as the test picture is plain magenta. Member prepares a player who can sign in, and
 * Download pushes one file through the route for opponents' links.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Social;
using Pellomar.Online.Web;
using Pellomar.Rig;
using SkiaSharp;

namespace Pellomar.Game.Tests.Services.Social;

public sealed class PictureTests : IDisposable
{
    private const string Link = "https://pictures.example/1.png";

    private static readonly SKColor Face = SKColors.Magenta;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_social_picture_is_stored_once_and_goes_with_the_sign_out()
    {
        // The seeded profile has an account id but no picture address, so the start has to fetch
        // the picture and store it.
        var ann = Member().Seed("UserData", """{"Username":"Ann","FacebookId":"10042"}""").Start().WaitForHome();
        Assert.Equal($"/images/{ann.Id}.png", ann.Profile.AvatarURL);

        ann.Restart();
        Assert.Equal(Face, ann.ColorOf("player.picture"));
        // There is still one request after the restart, so the second start took the picture from
        // the store and did not ask the network again.
        Assert.Equal(["/10042/picture?type=square&height=200&width=200"], ann.Platform.SocialNetwork.Requests);

        ann.Click("settings");
        ann.Click("Sign out");
        Assert.False(ann.Sees("Sign out"));
        Assert.NotEqual(Face, ann.ColorOf("player.picture"));
        Assert.NotEqual(Face, ann.Restart().ColorOf("player.picture"));
        Assert.Equal(("Ann", "", ""), (ann.Profile.Username, ann.Profile.FacebookId, ann.Profile.AvatarURL));
    }

    [Fact]
    public void A_refused_sign_in_changes_nothing()
    {
        var player = Member().Start().WaitForHome().OpenNamePopup();
        player.Platform.SocialNetwork.Refusal = "access_denied";

        player.Click("name.social");
        player.Wait(0.5f);

        Assert.Contains("result= access_denied", player.Log.Lines);
        Assert.Empty(player.Platform.SocialNetwork.Requests);
        Assert.Equal("", player.Profile.Username);
    }

    /// <summary>
    /// The cases are an empty path, a step up out of the folder, a folder that merely contains
    /// "/images/", the folder with no file name, and a full link.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/images/../secret.png")]
    [InlineData("/backups/images/1.png")]
    [InlineData("/images/")]
    [InlineData(Link)]
    public void A_path_outside_the_pictures_gives_the_default_without_asking_the_server(string path)
    {
        var ann = world.Launch();

        ann.Do(() => FireBaseStorageManager.Instance.DownloadProfileImageUrl(path, FireBaseStorageManager.Opponent));

        // No time passes between the call and this check, so the default has to be set without
        // waiting for an answer.
        Assert.Same(ann.Find<FBManager>().DefaultTexture, ann.Find<FBManager>().OpponentPicture);
    }

    [Fact]
    public void A_missing_picture_is_reported_and_changes_nothing()
    {
        var ann = world.Launch();

        // This path has the right form, so the server is asked. The failure is reported and the
        // picture stays null, unlike the refused paths, which give the default.
        ann.Do(() => FireBaseStorageManager.Instance.DownloadProfileImageUrl(
            "/images/nobody.png", FireBaseStorageManager.Opponent));
        ann.Wait(0.5f);

        Assert.Equal("Error loading image", Assert.Single(ann.ReportedValues("Errors")));
        Assert.Null(ann.Find<FBManager>().OpponentPicture);
    }

    [Fact]
    public void An_oversized_or_undecodable_picture_gives_the_default()
    {
        var ann = world.Launch();
        var sound = Player.PlainPicture(Face);
        // In order: no bytes, bytes that are no picture, a picture cut short, a sound one with
        // 300,000 bytes added, and one that is 1500 pixels wide. The sound file is tried first,
        // since the rest would prove nothing if it were refused too.
        byte[][] unusable = [[], [1, 2, 3], sound[..60], [.. sound, .. new byte[300_000]], Player.PlainPicture(Face, side: 1500)];

        Assert.NotSame(ann.Find<FBManager>().DefaultTexture, Download(ann, sound));
        Assert.All(unusable, file => Assert.Same(ann.Find<FBManager>().DefaultTexture, Download(ann, file)));
    }

    [Fact]
    public void The_last_opponents_picture_does_not_arrive_in_the_next_search()
    {
        var ann = world.Launch();
        // Download waits only 0.1 seconds, so with this delay the picture is still on its way when
        // the new search starts. The two seconds after that give it time to arrive and be ignored.
        ann.Transport.Delay = TimeSpan.FromSeconds(1);
        Download(ann, Player.PlainPicture(Face));

        ann.Do(() => GameBus.StartOpponentSearch.Raise());
        ann.Wait(2);

        Assert.Null(ann.Find<FBManager>().OpponentPicture);
    }

    /// <summary>
    /// The player is returned before the app starts, so a test can still seed data.
    /// </summary>
    private Player Member()
    {
        var player = world.Install().Consenting().WithLinks();
        player.Platform.SocialNetwork.Picture = Player.PlainPicture(Face);
        return player;
    }

    /// <summary>
    /// The same link serves a different file on each call, so the result depends on the app
    /// fetching it anew. Null comes back if no picture has been set by the end of the short wait.
    /// </summary>
    private Sprite? Download(Player player, byte[] file)
    {
        world.Network.Elsewhere = _ => new WebAnswer(200, "image/png", file);
        player.Do(() => GameBus.OnOpponentProfilePicUrlRetrieved.Raise(Link));
        player.Wait(0.1f);
        return player.Find<FBManager>().OpponentPicture;
    }
}
