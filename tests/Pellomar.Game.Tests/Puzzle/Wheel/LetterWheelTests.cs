/*
 * Drives a letter wheel on a bare stage, without the rest of the game, and checks which letters a
 * swipe picks. The constructor sets up a level with the letters A to D and collects each selected
 * word in a list. The tests then move the pointer through the stage and compare that list, the
 * picked letters or the drawn line. Letter positions are asked from the wheel each time, because a
 * shuffle changes them.
 */
using System.Numerics;
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Wheel;

public sealed class LetterWheelTests : IDisposable
{
    private readonly List<string> words = [];
    private readonly Stage stage;

    private readonly LetterWheel wheel = new LetterWheel
    {
        UiLine = new UILine { Thickness = 10, LineRoundness = 4 },
        LetterUITemplate = () => new LetterUI { LetterText = new Label(), SelectedIndicator = new Box() },
        ScaleInfos = [new(LetterCount: 7, LetterScale: 1, RectSize: 400)],
        SelectThreshold = 60,
        LineFollowsFinger = true,
    }.Holding(new Node().Sized(600).Blocking());

    public LetterWheelTests()
    {
        stage = new Stage(() => new Node().Holding(new SoundManager { SoundInfos = [] }, wheel));
        var level = new LevelData("""{"type":1,"letters":"ABCD"}""");
        // The listener is added before the test's first swipe, so the list holds what that swipe
        // says and nothing is missed.
        stage.Do(() =>
        {
            GameBus.WordSelectedEvent.AddListener(words.Add);
            wheel.Initialize();
            wheel.Setup(new ActiveLevel(new PackInfo(), new CategoryInfo(), level, new LevelSaveData(level)));
        });
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Going back to the letter before the last drops the last: ABCB leaves AB, and one more step
    /// back leaves A. In ABCAD the second A is not the letter before C, so it is ignored and D is
    /// added.
    /// </summary>
    [Theory]
    [InlineData("A", "A")]
    [InlineData("ABCB", "AB")]
    [InlineData("ABCBA", "A")]
    [InlineData("ABCAD", "ABCD")]
    public void Only_the_last_pick_can_be_undone(string way, string word)
    {
        stage.Swipe([.. way.Select(At)]);
        Assert.Equal([word], words);
        Assert.Empty(wheel.UiLine.LinePoints);
    }

    [Fact]
    public void A_letter_that_the_pointer_jumps_over_is_picked()
    {
        // A factor of 1.5 puts the pointer past B by half the distance from A, so it never rests
        // on B.
        var beyond = Vector2.Lerp(At('A'), At('B'), 1.5f);
        stage.Hold(At('A'));
        stage.MoveTo(beyond);

        Assert.Equal("AB", wheel.PickedLetters);
        // Points 0 and 1 belong to A and B, and point 2 is the loose end at the pointer.
        Assert.InRange(Vector2.Distance(beyond, wheel.UiLine.LinePoints[2]), 0, 0.1f);
    }

    [Fact]
    public void An_empty_or_interrupted_swipe_says_nothing()
    {
        stage.ClickAt(Vector2.Zero);
        stage.Hold(At('A'), At('B'));
        // Going to the background while the pointer is down must drop the swipe, so the release
        // after it has no word left to send.
        stage.App.SetBackground(true);
        stage.App.SetBackground(false);
        stage.Release();

        Assert.Empty(words);
        Assert.Equal("", wheel.PickedLetters);
    }

    [Fact]
    public void A_shuffle_always_moves_the_first_letter_but_never_during_a_swipe()
    {
        // Thirty shuffles in a row make it likely that one which leaves A in place now and then
        // gets caught.
        Assert.All(Enumerable.Range(0, 30), _ => Assert.True(ShuffleMovesTheFirstLetter()));
        stage.Hold(At('B'));
        Assert.False(ShuffleMovesTheFirstLetter());
    }

    private bool ShuffleMovesTheFirstLetter()
    {
        var before = At('A');
        stage.Do(wheel.Scramble);
        // The letter needs time to reach its new place before it is measured again.
        stage.Wait(0.4f);
        return Vector2.Distance(before, At('A')) > 1;
    }

    private Vector2 At(char letter) => wheel.GetTransforms($"{letter}")![0].WorldCenter;
}
