/*
 * Covers separate static helpers for files, shuffling, the pointer and geometry. The file test
 * works in a scratch folder that is removed at the end. The shuffle and the mouse are used inside
 * a running stage, whereas the geometry needs nothing but nodes.
 */
using System.Numerics;
using Pellomar.Engine.Nodes;
using Pellomar.Game.Framework.Common;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Common;

public sealed class UtilitiesTests
{
    [Fact]
    public void Files_are_listed_breadth_first()
    {
        using var folder = new ScratchFolder();
        // Ordered by depth, not by name: the file in the folder itself, then one level down in b,
        // then two levels down in a. A depth-first walk in name order would put a/deep first.
        string[] files = [folder["z.txt"], Path.Combine(folder["b"], "m.txt"), Path.Combine(folder["a"], "deep", "a.txt")];
        foreach (var file in files.Append(folder["other.csv"]))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
        }

        Assert.Equal(files, Utilities.GetFilesRecursively(folder.Path, "*.txt"));
        Assert.Empty(Utilities.GetFilesRecursively(folder["missing"], "*.txt"));
    }

    [Fact]
    public void A_shuffle_reaches_every_order()
    {
        using var stage = new Stage(() => new Node());
        string Shuffled()
        {
            char[] letters = ['a', 'b', 'c'];
            Extension.Shuffle(letters);
            return new string(letters);
        }

        // With six equally likely orders, the chance that 100 shuffles miss one is below one in
        // ten million.
        var orders = stage.Get(() => Enumerable.Range(0, 100).Select(_ => Shuffled()).Distinct().Order().ToList());
        Assert.Equal(["abc", "acb", "bac", "bca", "cab", "cba"], orders);
    }

    [Fact]
    public void The_mouse_is_reported_from_press_to_release_or_until_the_window_is_minimised()
    {
        using var stage = new Stage(() => new Node());
        var spot = new Vector2(100, -200);
        (bool, bool, bool, Vector2) Mouse() =>
            stage.Get(() => (Utilities.MouseDown, Utilities.MouseUp, Utilities.MouseNone, Utilities.MousePosition));

        stage.Hold(spot);
        Assert.Equal((true, false, false, spot), Mouse());
        stage.Release();
        // In the frame of the release, MouseUp and MouseNone are both true and the position is
        // still known.
        Assert.Equal((false, true, true, spot), Mouse());

        stage.Hold(spot);
        // Going to the background ends the press without a release, so MouseUp stays false and the
        // position falls back to zero.
        stage.App.SetBackground(true);
        stage.App.SetBackground(false);
        stage.Step();
        Assert.Equal((false, false, true, Vector2.Zero), Mouse());
    }

    [Fact]
    public void Points_turn_counter_clockwise_and_carry_over_into_scaled_nodes()
    {
        var (from, to) = (new Node().At(100, 50), new Node { Scale = new Vector2(2) }.At(20, 10));
        new Node().Holding(from, to);

        // Worked out through the shared parent: (100 - 20) / 2 = 40 and (50 - 10) / 2 = 20.
        Assert.Equal(new Vector2(40, 20), Utilities.SwitchToRect(from, to));
        Assert.Equal(Vector2.UnitY, Vector2.UnitX.Rotate(90));
    }
}
