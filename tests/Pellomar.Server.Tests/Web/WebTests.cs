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

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_picture_that_a_decoder_would_not_read_whole_is_refused(string why)
    {
        var ann = new RawLink(stage.Network.Server, "ann");

        Assert.IsType<Reply.Refused>(ann.Ask(new Request.PutFile(1, "images/ann.png", "image/png", BrokenPictures[why])));
        Assert.Null(stage.Network.Store.GetFile("images/ann.png"));
    }

    [Theory]
    [MemberData(nameof(RefusedByTheGame))]
    public void A_picture_that_the_games_own_decoder_refuses_is_refused(string why)
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        var picture = PicturesThatTheGameRefuses[why];

        Assert.Null(Engine.Drawing.Sprite.Decode(picture));
        Assert.IsType<Reply.Refused>(ann.Ask(new Request.PutFile(1, "images/ann.png", "image/png", picture)));
        Assert.Null(stage.Network.Store.GetFile("images/ann.png"));
    }

    [Theory]
    [MemberData(nameof(Sound))]
    public void A_picture_that_unpacks_whole_is_stored_as_it_came(string what)
    {
        var ann = new RawLink(stage.Network.Server, "ann");
        var picture = SoundPictures[what];
        using var decoded = SkiaSharp.SKBitmap.Decode(picture);

        Assert.NotNull(decoded);
        Assert.IsType<Reply.Answer>(ann.Ask(new Request.PutFile(1, "images/ann.png", "image/png", picture)));
        Assert.Equal(picture, stage.Network.Store.GetFile("images/ann.png"));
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

    [Fact]
    public void A_players_forms_past_a_minutes_budget_are_refused_until_the_servers_clock_has_refilled_it()
    {
        var budget = stage.Network.Server.Limits.AnalyticsPerPlayerPerMinute;

        Assert.All(Enumerable.Range(0, budget), _ => Assert.Equal(200, Post("mallory").Status));
        Assert.Equal(429, Post("mallory").Status);
        Assert.Equal(200, Post("ann").Status);
        stage.Time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, Post("mallory").Status);
        Assert.Equal(budget + 2, stage.Network.Analytics.Count);

        WebAnswer Post(string player) =>
            stage.Network.Server.Web.Handle(new("POST", Routes.Analytics, $"guid={player}&action=MatchEnd"));
    }

    public static TheoryData<string> Broken => [.. BrokenPictures.Keys];

    public static TheoryData<string> Sound => [.. SoundPictures.Keys];

    public static TheoryData<string> RefusedByTheGame => [.. PicturesThatTheGameRefuses.Keys];

    private static (string, byte[]) End => ("IEND", []);

    /// <summary>3 by 5 pixels of 2 bits, in seven passes of which one is empty: ten rows of a filter byte and a byte.</summary>
    private static (string, byte[]) Interlaced => PngFile.Header(3, 5, 2, 3, interlace: 1);

    /// <summary>The game's own picture, of one orange pixel, in its chunks.</summary>
    private static List<(string Kind, byte[] Data)> Game => PngFile.Chunks(Samples.Picture);

    private static Dictionary<string, byte[]> BrokenPictures
    {
        get
        {
            var game = Game;
            var (header, aside) = (game[0], game.Single(chunk => chunk.Kind == "sBIT"));
            var pixels = game.Single(chunk => chunk.Kind == "IDAT");
            byte[] row = [0, 255, 165, 0, 255];
            var packed = PngFile.Zlib(row);
            var badChecksum = Samples.Picture;
            badChecksum[^13] ^= 1;
            return new()
            {
                ["a chunk's checksum fails"] = badChecksum,
                ["a colour type that there is not"] = PngFile.Of(PngFile.Header(1, 1, 8, 5), pixels, End),
                ["a palette of 16 bits"] =
                    PngFile.Of(PngFile.Header(1, 1, 16, 3), ("PLTE", [0, 0, 0]), ("IDAT", PngFile.Zlib([0, 0, 0])), End),
                ["a header of 60000 by 60000"] = PngFile.Of(PngFile.Header(60_000, 60_000, 8, 6), pixels, End),
                ["a second header of 60000 by 60000"] = PngFile.Of(header, PngFile.Header(60_000, 60_000, 8, 6), pixels, End),
                ["a header after another chunk"] = PngFile.Of(aside, header, pixels, End),
                ["pixels that would unpack to 32 MB"] = PngFile.Of(PngFile.Header(2048, 2048, 16, 6), pixels, End),
                ["pixels of bare deflate, not zlib"] = PngFile.Of(header, ("IDAT", PngFile.Deflate(row)), End),
                ["pixels with a byte hidden after their zlib stream, and its checksum again"] =
                    PngFile.Of(header, ("IDAT", [.. packed, 0, .. packed[^4..]]), End),
                ["pixels with 50 KB hidden after their zlib stream, and its checksum again"] = PngFile.Of(
                    header, ("IDAT", [.. packed, .. Enumerable.Repeat((byte)'x', 50_000), .. packed[^4..]]), End),
                ["pixels whose zlib checksum fails"] =
                    PngFile.Of(header, ("IDAT", [.. packed[..^1], (byte)(packed[^1] ^ 1)]), End),
                ["pixels a row short"] = PngFile.Of(PngFile.Header(1, 2, 8, 6), pixels, End),
                ["pixels a row too many"] = PngFile.Of(header, ("IDAT", PngFile.Zlib([.. row, .. row])), End),
                ["an interlaced picture in the rows of a plain one"] =
                    PngFile.Of(Interlaced, ("PLTE", [255, 165, 0]), ("IDAT", PngFile.Zlib(new byte[10])), End),
                ["a row of a filter that there is not"] = PngFile.Of(header, ("IDAT", PngFile.Zlib([5, .. row[1..]])), End),
                ["pixels split by another chunk"] =
                    PngFile.Of(header, ("IDAT", packed[..4]), aside, ("IDAT", packed[4..]), End),
                ["a palette picture without its palette"] =
                    PngFile.Of(PngFile.Header(1, 1, 8, 3), ("IDAT", PngFile.Zlib([0, 0])), End),
                ["a chunk that a decoder must know and none does"] = PngFile.Of(header, ("QRST", []), pixels, End),
                ["a text of 200 KB"] =
                    PngFile.Of(header, ("tEXt", [.. "Comment\0"u8, .. Enumerable.Repeat((byte)'x', 200_000)]), pixels, End),
            };
        }
    }

    /// <summary>An empty data chunk begins the pixels for the game's decoder, which then takes no chunk of another kind.</summary>
    private static Dictionary<string, byte[]> PicturesThatTheGameRefuses
    {
        get
        {
            var game = Game;
            var (header, aside) = (game[0], game.Single(chunk => chunk.Kind == "sBIT"));
            var pixels = game.Single(chunk => chunk.Kind == "IDAT");
            (string, byte[]) empty = ("IDAT", []);
            return new()
            {
                ["an empty pixel chunk, another chunk, then the pixels"] = PngFile.Of(header, empty, aside, pixels, End),
                ["an empty pixel chunk, a line of text, then the pixels"] =
                    PngFile.Of(header, empty, ("tEXt", [.. "Comment\0A line"u8]), pixels, End),
                ["a palette after an empty pixel chunk"] = PngFile.Of(
                    PngFile.Header(1, 1, 8, 3), empty, ("PLTE", [255, 165, 0]), ("IDAT", PngFile.Zlib([0, 0])), End),
            };
        }
    }

    private static Dictionary<string, byte[]> SoundPictures
    {
        get
        {
            var grey = PngFile.Zlib([0, 0, 0, 255, 255, 1, 0, 0, 0, 0]);
            var noise = new byte[64 * (1 + (64 * 4))];
            new Random(1).NextBytes(noise);
            for (var row = 0; row < 64; row++)
                noise[row * (1 + (64 * 4))] = 0;
            return new()
            {
                ["the game's own"] = Samples.Picture,
                ["an interlaced palette picture of 3 by 5 pixels, in ten rows of a byte"] =
                    PngFile.Of(Interlaced, ("PLTE", [255, 165, 0]), ("IDAT", PngFile.Zlib(new byte[20])), End),
                ["noise of 64 by 64, whose stream is longer than an inflater takes in at once"] =
                    PngFile.Of(PngFile.Header(64, 64, 8, 6), ("IDAT", PngFile.Zlib(noise)), End),
                ["the pixels after an empty pixel chunk"] =
                    PngFile.Of(Game[0], ("IDAT", []), Game.Single(chunk => chunk.Kind == "IDAT"), End),
                ["grey of 16 bits in three chunks, with a line of text"] = PngFile.Of(
                    PngFile.Header(2, 2, 16, 0), ("tEXt", [.. "Comment\0A line"u8]),
                    ("IDAT", grey[..3]), ("IDAT", grey[3..7]), ("IDAT", grey[7..]), End),
            };
        }
    }
}
