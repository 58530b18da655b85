/*
 * Lays a level's letters evenly on a circle and shuffles them on request. Initialize must run
 * before Setup, which takes its tiles from the pool made there. Setup empties the wheel, sizes it
 * for the number of letters, adds a tile for each one and places them through the same Scramble
 * that later animates a shuffle. A shuffle changes positions only: letterUIs stays in the order of
 * the level's letters.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Pools;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>The level's letters, on the rim of its node. It knows nothing of words: it only reports what was swiped.</summary>
public sealed partial class LetterWheel : Component
{
    private const int TilesInAdvance = 3;
    private const float ScrambleSeconds = 0.35f;

    private readonly List<LetterUI> letterUIs = [];
    private ObjectPool letterUIPool = null!;
    /// <summary>
    /// True while MoveLetters runs. Scramble does nothing meanwhile, so two sets of tweens never
    /// pull at the same tiles.
    /// </summary>
    private bool isAnimatingLetters;

    public required UILine UiLine { get; init; }

    public required Func<LetterUI> LetterUITemplate { get; init; }

    public required IReadOnlyList<ScaleInfo> ScaleInfos { get; init; }

    public Color NormalTextColor { get; init; } = Color.Black;

    public Color SelectedTextColor { get; init; } = Color.White;

    /// <summary>In the order of the level's letters.</summary>
    public IReadOnlyList<LetterUI> LetterUIs => letterUIs;

    public void Initialize() =>
        letterUIPool = new ObjectPool(LetterUITemplate, TilesInAdvance, ObjectPool.CreatePoolContainer(Node));

    public void Setup(ActiveLevel level)
    {
        ClearLine();
        StopAllRoutines();
        // A stopped MoveLetters never reaches its last line. Were the flag left true, the Scramble
        // below would return at once and leave the new tiles unplaced.
        isAnimatingLetters = false;
        // Before the tiles go back to the pool, since a tween still running would move a tile that
        // the new level reuses.
        letterUIs.ForEach(tile => tile.Node.KillTweens());
        letterUIs.Clear();
        letterUIPool.ReturnAllObjectsToPool();

        var letters = level.levelData.Letters;
        // Without an entry for exactly this many letters, the last one serves, so the order of
        // ScaleInfos matters. An empty list leaves the node's size alone and the tiles at scale 1.
        var scale = ScaleInfos.FirstOrDefault(info => info.LetterCount == letters.Length) ?? ScaleInfos.LastOrDefault();
        UiLine.Color = level.packInfo.color;
        if (scale is not null)
            Node.SizeDelta = new Vector2(scale.RectSize);

        foreach (var letter in letters)
        {
            var tile = letterUIPool.GetObject<LetterUI>(Node);
            (tile.LetterText.Text, tile.SelectedIndicator.Color) = (letter.ToString(), level.packInfo.color);
            tile.Node.Scale = new Vector2(scale?.LetterScale ?? 1);
            ShowPicked(tile, false);
            letterUIs.Add(tile);
        }

        Scramble(animate: false);
    }

    public void Scramble() => Scramble(animate: true);

    /// <summary>The first tile of each of these letters; null if the wheel lacks one.</summary>
    public IReadOnlyList<Node>? GetTransforms(params IReadOnlyList<string> letters)
    {
        // A missing letter drops out at OfType, which makes the counts differ. A letter asked for
        // twice gives the same node twice.
        var tiles = letters
            .Select(letter => letterUIs.Find(tile => tile.LetterText.Text.Equals(letter, StringComparison.OrdinalIgnoreCase)))
            .Select(tile => tile?.Node)
            .OfType<Node>()
            .ToList();
        return tiles.Count == letters.Count ? tiles : null;
    }

    private void Scramble(bool animate)
    {
        if (CurrentState == State.Selecting || isAnimatingLetters)
            return;

        var positions = GetLetterPositions(letterUIs.Count);
        App.Random.Shuffle(positions);

        // The first tile always moves, so that a shuffle never seems to do nothing.
        if (positions.Length > 1 && Vector2.Distance(positions[0], letterUIs[0].Node.Position) < 1)
        {
            // The upper bound is exclusive: with 5 letters this picks 1 to 4, never slot 0 itself.
            var other = App.Random.Next(1, positions.Length);
            (positions[0], positions[other]) = (positions[other], positions[0]);
        }

        if (animate)
        {
            StartRoutine(MoveLetters(positions));
            return;
        }

        foreach (var (tile, position) in letterUIs.Zip(positions))
            tile.Node.Position = position;
    }

    private IEnumerator<Wait> MoveLetters(Vector2[] positions)
    {
        isAnimatingLetters = true;
        foreach (var (tile, position) in letterUIs.Zip(positions))
            tile.Node.MoveTo(position, ScrambleSeconds).Eased(Eases.OutCubic);
        // As long as the tweens last, so the next shuffle is let through only once the tiles have
        // arrived.
        yield return Wait.Seconds(ScrambleSeconds);
        isAnimatingLetters = false;
    }

    /// <summary>
    /// The first slot is straight up and the others follow at equal angles, 72 degrees apart for 5
    /// letters. The radius comes from the node's size, which is why Setup sets that before it
    /// scrambles.
    /// </summary>
    private Vector2[] GetLetterPositions(int count)
    {
        var top = Vector2.UnitY * (Math.Min(Node.Size.X, Node.Size.Y) / 2);
        return [.. Enumerable.Range(0, count).Select(i => top.Rotate(360f / count * i))];
    }
}
