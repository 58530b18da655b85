using Pellomar.Engine.Drawing;
using Pellomar.Engine.Text;
using SkiaSharp;

namespace Pellomar.Engine.Tests.Text;

public class LabelTests
{
    [Theory]
    [InlineData("<b>bold</b> <i>open", "bold open")]
    [InlineData("<color=#FF0000>+5<sprite=0></color></b>", "+5")]
    [InlineData("<size=\"24\"><link=\"a b\">go</link></size>", "go")]
    [InlineData("1 < 2 <xref>x</xref> <b", "1 < 2 <xref>x</xref> <b")]
    public void KnownTagsAreReadClosedOrNotAndTheRestIsText(string markup, string shown)
    {
        Assert.Equal(shown, RichText.Strip(markup));
        Assert.Equal(markup + "&lt;", RichText.Strip(RichText.Escape(markup + "&lt;")));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void MarkupColoursOnlyARichLabel(bool rich, int reds)
    {
        using var stage = new Stage(() => new Label { Text = "<color=#FF0000>H", FontSize = 100, Rich = rich });
        using var picture = stage.Screenshot();

        Assert.Equal(reds, picture.Pixels.Distinct().Count(pixel => pixel == SKColors.Red));
    }

    [Theory]
    [InlineData("Wolfgang Amadeus", false, false)]
    [InlineData("Wolfgang Amadeus Mozart the Younger", false, true)]
    [InlineData("Wolfgang Amadeus Mozart the Younger", true, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", true, true)]
    public void TextShrinksThenIsCutButNeverSpills(string text, bool wrap, bool cut)
    {
        var label = new Label { Text = text, FontSize = 80, Wrap = wrap, Color = Color.White }.Sized(400, 100);
        using var stage = new Stage(() => label);
        using var picture = stage.Screenshot();
        var inked = picture.Pixels.Index().Where(pixel => pixel.Item.Alpha > 0).Select(pixel => (X: pixel.Index % 540, Y: pixel.Index / 540)).ToList();

        Assert.Equal(cut, label.IsCut);
        Assert.True(inked.Max(p => p.X) - inked.Min(p => p.X) > 120);
        Assert.All(inked, p => Assert.True(p is { X: >= 169 and <= 371, Y: >= 454 and <= 506 }));
    }

    [Theory]
    [InlineData("30", 30)]
    [InlineData("24", 28)]
    [InlineData("10%", 28)]
    public void ASizeTagStopsAtTheSmallestSizeThatReads(string tag, float size)
    {
        var tagged = new Label { Text = $"<size={tag}>small print", Rich = true, FontSize = 40 };

        Assert.Equal(new Label { Text = "small print", FontSize = size }.Measure(1000).X, tagged.Measure(1000).X, 0.01f);
    }

    [Fact]
    public void OnlyTheLinkedWordsCanBeClicked()
    {
        var opened = new List<string>();
        using var stage = new Stage(() => new Label { Text = "MMMM<link=\"here\">MMMM", Rich = true }.With(new TextLinks(opened.Add)));

        stage.ClickAt(new Vector2(-50, 0));
        stage.ClickAt(new Vector2(50, 0));

        Assert.Equal(["here"], opened);
    }
}
