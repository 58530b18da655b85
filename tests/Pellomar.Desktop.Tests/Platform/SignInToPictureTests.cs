/*
 * Plays a whole sign-in, from the button in the name popup to the picture on the opponent's board.
 * Zoe's game runs on a real DesktopPlatform, whose browser is the SocialProvider's, while both
 * players live in one World. Requests to the provider are real HTTP, so the test alternates
 * between stepping the game and waiting in real time.
 */
using Microsoft.Extensions.Time.Testing;
using Pellomar.Desktop.Platform;
using Pellomar.Rig;
using SkiaSharp;

namespace Pellomar.Desktop.Tests.Platform;

public sealed class SignInToPictureTests
{
    [Fact]
    public async Task A_sign_in_through_the_browser_gives_a_name_and_a_picture_that_the_opponent_sees()
    {
        await using var provider = new SocialProvider { Picture = Player.PlainPicture(SKColors.Magenta) };
        await provider.StartAsync();
        using var world = new World();
        var zoe = world.Prepare(name: "", wins: 1);
        provider.Configure(zoe.Options.Social);

        // A clock of its own, since the world's would run out the sign-in's patience while the real requests travel.
        var (desktop, log) = (new RecordingDesktop { Browser = SocialProvider.BrowseAsync }, new RecordingLog());
        using var platform = new DesktopPlatform(zoe.Options, desktop, new FakeTimeProvider(), log);
        zoe.Start(platform).WaitForHome().OpenNamePopup().Click("name.social");

        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // Each round steps the game briefly and then leaves the requests 10 real milliseconds.
        // After a minute Delay throws, so a sign-in that never ends fails the test.
        while (!zoe.TryWaitUntil(() => zoe.Profile.AvatarURL != "", seconds: 0.05f))
            await Task.Delay(10, patience.Token);

        Assert.Equal(SocialProvider.UserId, zoe.Profile.FacebookId);
        var ann = world.Launch(wins: 1).StartSearch();
        zoe.Click("name.ok");
        zoe.WaitForBoard();
        ann.WaitForBoard();

        Assert.Equal(SocialProvider.UserName, ann.TextOf("opponent.name"));
        Assert.Equal(SKColors.Magenta, ann.ColorOf("opponent.picture"));
        Assert.Equal(SKColors.Magenta, zoe.ColorOf("player.picture"));
        // Shows that magenta is not simply what any picture on the board looks like.
        Assert.NotEqual(SKColors.Magenta, zoe.ColorOf("opponent.picture"));

        // The token lives only as long as the game runs.
        Assert.DoesNotContain(zoe.Log.Lines.Concat(log.Lines), line => line.Contains(provider.Token));
        Assert.DoesNotContain(
            Directory.EnumerateFiles(zoe.DataFolder, "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file).Contains(provider.Token));
    }
}
