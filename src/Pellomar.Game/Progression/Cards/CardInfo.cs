/*
 * Words the bonus of each card and of the zoo as ready-made sentences, built once when the type is
 * first used. Of runs a wording function for levels 1 to 10 and puts a fixed text in front, so
 * that the index in Bonus equals the level. These are only texts: nothing here applies a bonus.
 */
using static Pellomar.Online.Wire.CardNames;

namespace Pellomar.Game.Progression.Cards;

/// <summary>What a card, or the zoo, gives at each level from 0 to the top.</summary>
public sealed record CardInfo(string CardName, IReadOnlyList<string> Bonus)
{
    public const string Zoo = "Zoo";

    /// <summary>
    /// Lion at level 3 reads "+30 maximum energy". Parrot has its own wording at the top, where the
    /// formula would say 100% less waiting.
    /// </summary>
    public static IReadOnlyList<CardInfo> All { get; } =
    [
        Of(Lion, level => $"+{10 * level} maximum energy"),
        Of(Giraffe, level => $"+{Points(level)} for every third word in a row"),
        Of(Zebra, level => $"+{10 * level}% coins for a won match"),
        Of(Elephant, level => $"+{10 * level}% coins from chests"),
        Of(Parrot, level =>
            level < CardRules.MaximumCardLevel ? $"{10 * level}% less waiting for energy" : "Hardly any waiting for energy"),
        Vowel(Bear, 'A'),
        Vowel(Hippo, 'E'),
        Vowel(Rhino, 'I'),
        Vowel(Tiger, 'O'),
        Vowel(Camel, 'U'),
        Of(Crocodile, level => $"+{10 * level}% experience from matches"),
        Of(Kudu, level => $"+{Points(level)} for every word"),
        Of(Zoo, level => $"+{Points(level)} for every letter you reveal"),
    ];

    private static CardInfo Vowel(string name, char letter) => Of(name, level => $"+{Points(level)} for every letter {letter}");

    private static CardInfo Of(string name, Func<int, string> bonus) =>
        new(name, ["No bonus yet", .. Enumerable.Range(1, CardRules.MaximumCardLevel).Select(bonus)]);

    private static string Points(int count) => count == 1 ? "1 point" : $"{count} points";
}
