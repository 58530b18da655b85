/*
 * Tests the widgets of the pack screen, along with the extra-word indicator and the worker that
 * reads its word list. The pack and level rows are driven through a PackShelf in a World that is
 * disposed after each test, while the indicator gets a Stage of its own and is stepped frame by
 * frame. The word list worker is simply run.
 */
using System.Numerics;
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Packs;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Packs;

public sealed class PackWidgetTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_pack_lists_its_categories_and_reports_clicks_on_the_open_ones()
    {
        var shelf = new PackShelf(world);
        var (player, chosen) = (shelf.Player, new List<(PackInfo, int)>());
        var pack = player.Find<PackItemUI>();
        player.Click("Sunrise");

        // The callback is set after the click on Sunrise, so the list holds just the click on
        // Waterhole, the category at index 1.
        pack.OnCategorySelected = (info, index) => chosen.Add((info, index));
        player.Click("Waterhole");

        Assert.Equal([(shelf.Pack, 1)], chosen);
        Assert.False(player.CanClick("Dusk"));
        Assert.Equal(
            [
                ("Levels 1 - 3", "completed-icon"), ("Levels 4 - 6", "play-icon"), ("Levels 7 - 9", "locked-icon"),
                ("THERE ARE NO LEVELS IN THIS CATEGORY!", "play-icon"),
            ],
            pack.Node.FindAll<CategoryItemUI>().Select(row =>
                (row.NumberOfLevelsText.Text, row.Node.Descendants().Single(node => node.Name.EndsWith("-icon")).Name)));
    }

    [Fact]
    public void A_level_row_that_is_used_again_takes_on_each_levels_look()
    {
        var player = new PackShelf(world).Player;
        var row = player.Find<LevelItemUI>();
        Assert.Equal((56, 72, 28), (row.LevelPreview.Radius, row.LevelPreview.FontSize, row.LevelPreview.Node.Y));

        // One row shows levels 5, 2 and 6 in turn. Level 5 enlarges it, so level 2 proves that the
        // scale is reset, and level 6 must hide the preview that level 2 filled.
        Show(5);
        Assert.True(row.Node.Scale.X > 1);

        Show(2);
        Assert.Equal(Vector2.One, row.Node.Scale);
        Assert.Equal((56, 36), (row.LevelPreview.FontSize, row.LevelPreview.Node.Y));
        // Four letters stand a quarter turn apart, 76 from the centre, starting at (0, 76).
        Assert.Equal(
            [("L", new(0, 76)), ("I", new(-76, 0)), ("O", new(0, -76)), ("N", new Vector2(76, 0))],
            row.LevelPreview.Node.FindAll<Label>().Select(letter => (letter.Text, letter.Node.Position)));

        Show(6);
        Assert.Equal("LEVEL 6", row.DisplayNameText.Text);
        Assert.Equal(
            (true, false, false), (row.LockedIndicator.Node.IsActive, row.LevelPreview.Node.IsActive, row.UIButton!.CanClick));

        void Show(int level)
        {
            player.Do(() => row.Setup(PackShelf.Level(level), Color.White));
            player.Wait(0.3f);
        }
    }

    [Fact]
    public void The_indicator_shakes_both_ways_and_comes_home_even_when_shaken_again()
    {
        using var stage = new Stage(() => new ExtraWords().At(100, 0));
        var (indicator, places) = (stage.Find<ExtraWords>(), new List<float>());

        for (var frame = 0; frame < 40; frame++)
        {
            // The second shake starts two frames into the first, when the indicator may be off its
            // place. If it took that position as home, the last place would not be exactly 100.
            if (frame is 0 or 2)
                stage.Do(indicator.Shake);
            stage.Step();
            places.Add(indicator.Node.X);
        }

        Assert.InRange(places.Min(), 90, 97);
        Assert.InRange(places.Max(), 103, 110);
        Assert.Equal(100, places[^1]);
    }

    [Fact]
    public void A_word_list_is_read_in_lower_case_without_repeats()
    {
        var worker = new LoadExtraWordsWorker { WordFileContents = "Apple\r\nBANANA\n apple \n" };

        worker.Run();

        // Lines are trimmed before repeats are dropped, so " apple " adds nothing. The text after
        // the last line break gives the empty entry.
        Assert.Equal(["apple", "banana", ""], worker.AllWords);
    }
}
