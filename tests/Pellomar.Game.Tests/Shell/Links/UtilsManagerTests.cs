/*
 * Tests what the game hands over to the system: mails, links and shared pictures. The platform's
 * launcher and share sheet record what they are given, and the tests compare those records with
 * the exact text, address or file expected. Sharing takes some time, so these tests wait for the
 * popup or its text before they look at the outcome.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Shell.Links;
using Pellomar.Rig;
using SkiaSharp;

namespace Pellomar.Game.Tests.Shell.Links;

public sealed class UtilsManagerTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ann;

    /// <summary>
    /// The test framework builds a new instance for each test case, so each one starts with its own
    /// world and a freshly started app.
    /// </summary>
    public UtilsManagerTests() => ann = world.Prepare().WithLinks().Start().WaitForHome();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_mail_is_escaped_to_its_last_line()
    {
        // These characters have a meaning in a link: left as it is, the "&" would end the body and
        // begin a new "cc" field. The "é" becomes its two UTF-8 bytes, %C3%A9.
        ann.Do(() => UtilsManager.Instance.ReportWord("é +&cc=x"));

        Assert.Equal(
            "mailto:help@pellomar.example?subject=Pellomar%20%28Android%20Support%29"
                + "&body=There%20is%20a%20problem%20with%20this%20word%3A%20%C3%A9%20%2B%26cc%3Dx%0D%0A%0A%0A%0A"
                + "Device%3A%20Test%20OS%0AId%3A%20player-1%0A%0AVersion%3A%201.0%0A",
            Assert.Single(ann.Platform.Launcher.Links));
    }

    [Theory]
    [InlineData(false, "https://social.example/pellomar")]
    [InlineData(true, "social://pellomar")]
    public void The_social_page_opens_in_its_app_or_on_the_web(bool installed, string link)
    {
        ann.Platform.SocialNetwork.IsAppInstalled = installed;

        ann.Do(() => UtilsManager.Instance.FacebookLike());

        Assert.Equal([link], ann.Platform.Launcher.Links);
        // The like is noted whichever of the two addresses was opened.
        Assert.Equal(1, ann.App.Preferences.GetInt("fb_liked"));
    }

    [Fact]
    public void Bragging_hands_over_a_finished_picture_and_leaves_no_card_behind()
    {
        // The score set here has to turn up in the shared text as "58 points".
        ann.Find<PlayerStatsManager>().PlayerData.Points = 58;

        ann.Do(() => UtilsManager.Instance.ShareScreenshot());
        ann.WaitFor(popup: PopupIds.Shared);

        var (path, text) = Assert.Single(ann.Platform.ShareSheet.Shared);
        using var picture = SKBitmap.Decode(path);
        Assert.Equal("I just scored 58 points in Pellomar! Beat that if you can! #pellomar https://pellomar.example", text);
        Assert.Equal(("brag.png", 1080, 1920), (Path.GetFileName(path), picture.Width, picture.Height));
        // Decoding and the size would also pass for an empty canvas; more than 100 different
        // colours show that something was drawn.
        Assert.True(picture.Pixels.Distinct().Count() > 100);
        Assert.Contains("on your clipboard", ann.Find<SharedPopup>().Outcome.Text);
        Assert.EndsWith(path, ann.Find<SharedPopup>().Outcome.Text);
        // The card drawn for the picture hangs below this node while it is needed and must be gone
        // afterwards.
        Assert.Empty(ann.Find<UtilsManager>().Node.Children);
    }

    [Fact]
    public void A_share_that_the_desktop_could_not_take_says_where_the_picture_is()
    {
        // With both steps failed, the popup has to give the file's place and the text itself.
        ann.Platform.ShareSheet.Outcome = new(TextCopied: false, PictureOpened: false);

        ann.Do(() => UtilsManager.Instance.ShareGame());

        ann.WaitToSee($"The text could not be copied.\nThe picture is saved as {Path.Combine(ann.DataFolder, "share.png")}");
        ann.WaitToSee("This is a fun word game, come play with me! #pellomar https://pellomar.example");
    }
}
