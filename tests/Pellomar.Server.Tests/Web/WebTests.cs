using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Server.Tests.Support;

namespace Pellomar.Server.Tests.Web;

public sealed class WebTests : IDisposable
{
    private readonly ServerStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_picture_is_downloaded_through_its_link_and_in_no_other_way()
    {
        var (ann, bob) = (stage.SignIn("ann").Client, stage.SignIn("bob").Client);

        var path = stage.Await<string>(done => ann.Files.Put("images/ann.png", Samples.Picture, "image/png", done, Assert.Fail));
        var link = stage.Await<string>(found => bob.Files.GetDownloadLink(path, found, Assert.Fail));

        Assert.Equal(Samples.Picture, stage.Await<WebAnswer>(answered => bob.Web.Get(link, answered)).Body);
        Assert.Equal(404, stage.Await<WebAnswer>(answered => bob.Web.Get(link.Split('?')[0], answered)).Status);
        foreach (var missing in new[] { "/images/bob.png", "images/../operator.json", "operator.json", new string('x', 500_000) })
            stage.Await<string>(failed => bob.Files.GetDownloadLink(missing, Assert.Fail, failed));
    }

    [Fact]
    public void Only_a_players_own_sound_png_is_stored()
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        var huge = Samples.Picture;
        huge[17] = 1;
        (string Path, string Type, byte[] Content)[] uploads =
        [
            ("images/bob.png", "image/png", Samples.Picture),
            ("images/ann.png", "text/html", Samples.Picture),
            ("images/ann.png", "image/png", [.. "<html>"u8]),
            ("images/ann.png", "image/png", Samples.Picture[..^5]),
            ("images/ann.png", "image/png", [.. Samples.Picture, .. "<html>"u8]),
            ("images/ann.png", "image/png", huge),
        ];

        Assert.All(uploads, upload =>
        {
            Assert.IsType<Reply.Refused>(ann.Ask(new Request.PutFile(1, upload.Path, upload.Type, upload.Content)));
            Assert.Null(stage.Network.Store.GetFile(upload.Path));
        });
    }

    [Fact]
    public void An_analytics_form_is_stored_as_it_was_sent_unless_it_is_oversized()
    {
        var web = stage.Launch("ann").Client.Web;

        web.PostForm(Routes.Analytics, [("user", "Zoë & a=b+c"), ("result", null), ("action", "Chat")]);
        web.PostForm(Routes.Analytics, [("value", new string('x', 20_000))]);
        stage.Run();

        var fields = Assert.Single(stage.Network.Analytics).Children.Select(field => $"{field.Key}: {field.Text}");
        Assert.Equal(["user: Zoë & a=b+c", "result: ", "action: Chat"], fields);
    }
}
