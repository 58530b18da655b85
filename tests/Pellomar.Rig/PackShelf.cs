/*
 * Lays a pack, its categories and six level rows over the home screen of a running game. The
 * constructor writes a save, starts the player, waits for home and then runs Build. Build first
 * puts the empty widgets into the tree, then fills them from Pack and Level. CategoryRow and
 * LevelRow make the rows, the former on behalf of an object pool.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Pools;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Packs;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Rig;

/// <summary>The pack widgets, which no screen uses, laid over a game in which four levels are completed.</summary>
public sealed class PackShelf
{
    private const string Pulse = "pulse";

    /// <summary>
    /// Level looks these up by number less one, so it takes 1 to 9 and throws for 10.
    /// </summary>
    private static readonly string[] Wheels = ["TAP", "LION", "ZEBRA", "PARROT", "GIRAFFE", "HIPPO", "KUDU", "CAMEL", "BEAR"];

    public PackShelf(World world)
    {
        Player = world.Prepare();
        // Written before Start, so that the game finds levels 1 to 4 completed when it loads.
        File.WriteAllText(
            Path.Combine(Player.DataFolder, SaveManager.SaveFile), """{"save":{"version":2,"last_completed_level_number":4}}""");
        Player.Start().WaitForHome().Do(Build);
        Player.Step();
    }

    public Player Player { get; }

    /// <summary>
    /// With four levels completed, Sunrise (1 to 3) is finished, Waterhole (4 to 6) is begun, Dusk
    /// (7 to 9) is untouched and Night has no levels.
    /// </summary>
    public PackInfo Pack { get; } = new()
    {
        packName = "Savanna",
        color = Theme.Teal,
        categoryInfos =
            [Category("Sunrise", 1, 3), Category("Waterhole", 4, 3), Category("Dusk", 7, 3), Category("Night", 10, 0)],
    };

    public static LevelData Level(int number) => new($$"""{"letters":"{{Wheels[number - 1]}}"}""") { GameLevelNumber = number };

    /// <summary>
    /// A count of 0 gives an empty range, so Night never asks Level for number 10.
    /// </summary>
    private static CategoryInfo Category(string name, int first, int count) =>
        new() { displayName = name, LevelDatas = [.. Enumerable.Range(first, count).Select(Level)] };

    private void Build()
    {
        var (name, categories) = (Title(size: 64), Column().Spaced(16));
        var pack = new PackItemUI { DisplayNameText = name, CategoryListContainer = categories.Node, ColoredGraphics = [name] };
        var levels = Enumerable.Range(1, 6).Select(_ => LevelRow()).ToList();
        // Comes before the Setup calls because the pool's container is made from the shelf, and
        // because this expression assigns the indicator used below.
        var shelf = Player.App.Root.AddChild(Group("shelf", Backdrop("home").Blocking(), Column(
            Panel(name, categories).With(pack),
            Grid(3, 320, 360, levels),
            Row(Button("Extra words", Tone.Good).Wide(480).At(0, 0).As(out var indicator)).Tall(140)).Fill(Theme.Margin)).Fill());

        indicator.OnClick(indicator.Node.Add(new ExtraWords()).Shake);
        pack.Setup(Pack, new ObjectPool(CategoryRow, initialSize: 2, ObjectPool.CreatePoolContainer(shelf)));
        foreach (var (index, row) in levels.Index())
            row.Setup(Level(index + 1), Pack.color);
    }

    private static CategoryItemUI CategoryRow()
    {
        // The initializer runs from top to bottom, so name is assigned before ColoredGraphics
        // takes it.
        var row = new CategoryItemUI
        {
            CategoryNameText = Title().Left().As(out var name),
            NumberOfLevelsText = Caption().Left().As(out var levels),
            PlayIcon = Icon("play", 96).Named("play-icon"),
            LockedIcon = Icon("lock", 96).Named("locked-icon"),
            CompletedIcon = Icon("check", 96).Named("completed-icon"),
            ColoredGraphics = [name],
        };
        Clickable(Row(Column(name, levels).Spaced(0).Growing(), row.PlayIcon, row.LockedIcon, row.CompletedIcon)
            .OnInset().With(row));
        return row;
    }

    private static LevelItemUI LevelRow()
    {
        var disc = Shape(Color.White).Sized(250).At(0, 36);
        var row = new LevelItemUI
        {
            DisplayNameText = Title(size: 40).AlongBottom(20).Tall(56),
            LockedIndicator = Icon("lock", 120).At(0, 36),
            LevelPreview = new LevelPreviewText
            {
                LetterTemplate = () => Title().Colored(Color.White),
                Radius = 76,
                FontSize = 56,
            }.At(0, 36),
            LetterPreviewSettings = [new(3, 56, 72, 28), new(7, 88, 44, 36)],
            CurrentLevelAnimationId = Pulse,
            ColoredGraphics = [disc],
        };
        // Later children lie in front, so the disc comes first and stays behind the letters and
        // the lock, which share its offset.
        return row.With(new Box { Color = Theme.Cream, Radius = Theme.Radius }, new Button())
            .With(Pulsing(AnimationType.ScaleX), Pulsing(AnimationType.ScaleY))
            .Holding(disc, row.LevelPreview, row.LockedIndicator, row.DisplayNameText);
    }

    /// <summary>
    /// LevelRow adds one for each axis with the same id and timing, so the row grows evenly from 1
    /// to 1.08 and back; the id must match CurrentLevelAnimationId.
    /// </summary>
    private static UIAnimation Pulsing(AnimationType axis) =>
        new() { Id = Pulse, Type = axis, FromValue = 1, ToValue = 1.08f, Duration = 0.5f, LoopType = LoopType.Reverse };
}
