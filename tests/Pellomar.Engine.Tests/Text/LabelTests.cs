/*
 * Checks how labels read markup, fit their box and answer clicks on links. Some tests only measure
 * or strip text; others take a screenshot, 540 pixels wide for a canvas of 1080, and look at the
 * pixels.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Text;
using SkiaSharp;

namespace Pellomar.Engine.Tests.Text;

public sealed class LabelTests
{
    [Theory]
    [InlineData("<b>bold</b> <i>open", "bold open")]
    [InlineData("<color=#FF0000>+5<sprite=0></color></b>", "+5")]
    [InlineData("<size=\"24\"><link=\"a b\">go</link></size>", "go")]
    [InlineData("1 < 2 <xref>x</xref> <b", "1 < 2 <xref>x</xref> <b")]
    public void Known_tags_are_read_closed_or_not_and_the_rest_is_text(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Strip(markup));
        // Escaped text must come back unchanged, even where it already contains an escape such as
        // the one appended here.
        Assert.Equal(markup + "&lt;", RichText.Strip(RichText.Escape(markup + "&lt;")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Markup_colours_only_a_rich_label(bool rich, int reds)
    {
        using var stage = new Stage(() => new Label { Text = "<color=#FF0000>H", FontSize = 100, Rich = rich });
        using var picture = stage.Screenshot();

        // Distinct leaves red at most once, so the count says whether it occurs, not how often.
        Assert.Equal(reds, picture.Pixels.Distinct().Count(pixel => pixel == SKColors.Red));
    }

    [Theory]
    [InlineData("Wolfgang Amadeus", false, false)]
    [InlineData("Wolfgang Amadeus Mozart the Younger", false, true)]
    [InlineData("Wolfgang Amadeus Mozart the Younger", true, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", true, true)]
    public void Text_shrinks_then_is_cut_but_never_spills(string text, bool wrap, bool cut)
    {
        var label = new Label { Text = text, FontSize = 80, Wrap = wrap, Color = Color.White }.Sized(400, 100);
        using var stage = new Stage(() => label);
        using var picture = stage.Screenshot();
        // Pixels come row by row, so index 541 is X 1, Y 1.
        var inked = picture.Pixels.Index().Where(pixel => pixel.Item.Alpha > 0)
            .Select(pixel => (X: pixel.Index % 540, Y: pixel.Index / 540)).ToList();

        Assert.Equal(cut, label.IsCut);
        // Rules out passing by shrinking to almost nothing; with no ink at all, Max throws.
        Assert.True(inked.Max(p => p.X) - inked.Min(p => p.X) > 120);
        // The 400 by 100 box is 200 by 50 pixels around (270, 480), so X 170 to 370 and Y 455 to
        // 505, with one pixel to spare.
        Assert.All(inked, p => Assert.True(p is { X: >= 169 and <= 371, Y: >= 454 and <= 506 }));
    }

    /// <summary>
    /// A tenth of 40 would be 4, and 24 is also too small; both end at 28, while 30 is kept.
    /// </summary>
    [Theory]
    [InlineData("30", 30)]
    [InlineData("24", 28)]
    [InlineData("10%", 28)]
    public void A_size_tag_stops_at_the_smallest_size_that_reads(string tag, float size)
    {
        var tagged = new Label { Text = $"<size={tag}>small print", Rich = true, FontSize = 40 };

        Assert.Equal(new Label { Text = "small print", FontSize = size }.Measure(1000).X, tagged.Measure(1000).X, 0.01f);
    }

    [Fact]
    public void Only_the_linked_words_can_be_clicked()
    {
        var opened = new List<string>();
        using var stage = new Stage(() =>
            new Label { Text = "MMMM<link=\"here\">MMMM", Rich = true }.With(new TextLinks(opened.Add)));

        // The text is centred, so its plain half lies left of 0 and its linked half right.
        stage.ClickAt(new Vector2(-50, 0));
        stage.ClickAt(new Vector2(50, 0));

        Assert.Equal(["here"], opened);
    }
}
