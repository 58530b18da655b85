namespace Pellomar.Game.Match.Bots;

/// <summary>The whole seconds that a bot takes over a word, both ends included.</summary>
public readonly record struct AnswerTimes(int Min, int Max)
{
    public static readonly AnswerTimes Never = new(999_990, 999_999);

    private const int RatingPerSecond = 100;
    private const int NarrowestSpan = 3;

    /// <summary>A level without an entry takes that of the nearest level, the easier of two.</summary>
    public static AnswerTimes? For(int level, IReadOnlyDictionary<int, AnswerTimes> table) =>
        table.Count == 0 ? null : table.MinBy(entry => (Math.Abs(entry.Key - level), entry.Key)).Value;

    /// <summary>A bot above its target slows down, and one below it speeds up.</summary>
    public AnswerTimes SteeredToward(int ratingTarget, int rating) =>
        ratingTarget == 0 ? this : this with { Max = GetMaxSeconds(rating - ratingTarget) };

    public int Draw(Random random) => random.Next(Min, Math.Max(Min, Max) + 1);

    private int GetMaxSeconds(int aboveTarget) => Math.Max(Max + (aboveTarget / RatingPerSecond), Min + NarrowestSpan);
}
