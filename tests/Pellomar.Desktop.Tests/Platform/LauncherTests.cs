/*
 * Checks which links a Launcher hands to the desktop, and what a ShareSheet built on it copies and
 * opens. Both act on a RecordingDesktop, whose queue and clipboard the tests read afterwards.
 * xUnit makes a new instance for each case, so the queue starts out empty.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Desktop.Platform;
using Pellomar.Game.Platform;
using Pellomar.Rig;

namespace Pellomar.Desktop.Tests.Platform;

public sealed class LauncherTests
{
    private readonly RecordingDesktop desktop = new();
    private readonly Launcher launcher;

    public LauncherTests()
    {
        var options = new GameOptions { Server = "http://127.0.0.1:5000/" };
        // The market case below is let through as a link that the settings hold, so the two texts
        // must stay equal.
        options.Links.RateUsUrl = "market://details?id=pellomar";
        launcher = new Launcher(options, desktop, NullLogger.Instance);
    }

    [Theory]
    [InlineData("https://example.org/a?b=$(c)&d", "https://example.org/a?b=$(c)&d")]
    [InlineData("mailto:help@example.org?subject=A%20(B)&body=%0a", "mailto:help@example.org?subject=A%20(B)&body=%0a")]
    [InlineData("market://details?id=pellomar", "market://details?id=pellomar")]
    [InlineData("/words/cat", "http://127.0.0.1:5000/words/cat")]
    [InlineData("", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("smb://example.org/share", null)]
    [InlineData("--help", null)]
    [InlineData("https://example.org/\" --flag", null)]
    public void Only_links_of_the_web_of_mail_and_of_the_settings_are_opened(string link, string? opened)
    {
        Assert.Equal(opened is not null, launcher.OpenLink(link));
        // SingleOrDefault gives null when nothing was opened and throws if a link was opened
        // twice.
        Assert.Equal(opened, desktop.Opened.SingleOrDefault());
    }

    [Fact]
    public void A_share_copies_the_text_and_opens_nothing_but_a_picture()
    {
        using var folder = new ScratchFolder();
        var (picture, script) = (folder["brag.png"], folder["brag.sh"]);
        File.WriteAllText(picture, "");
        File.WriteAllText(script, "");
        var sheet = new ShareSheet(desktop, launcher);

        // The script exists too, so a missing file is not what keeps it shut. It still copies
        // "No", which the next share overwrites.
        Assert.Equal(new ShareOutcome(TextCopied: true, PictureOpened: false), sheet.Share(script, "No"));
        Assert.Equal(new ShareOutcome(TextCopied: true, PictureOpened: true), sheet.Share(picture, "Beat that"));
        Assert.Equal("Beat that", desktop.Clipboard);
        Assert.Equal([picture], desktop.Opened);
    }
}
