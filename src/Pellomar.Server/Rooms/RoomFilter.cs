/*
 * Turns a search's filter text into inclusive numeric ranges, one per condition, and refuses text
 * outside the grammar. The room service tries the conditions in order, and the waiting rooms use
 * TryGetRange to walk their index of whole values. Holds tests one set of properties directly, as
 * when a new room may continue a failed search.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellomar.Server.Rooms;

/// <summary>
/// Conditions on a room's lobby properties, joined by ";" and tried in turn. Each is "C0 BETWEEN 1 AND 2", or a comparison
/// with one of = &lt; &lt;= &gt; &gt;=.
/// </summary>
sealed partial record RoomFilter(RoomFilter.Condition[] Conditions)
{
    private const int MaxConditions = 3;
    private const int MaxLength = 256;
    /// <summary>
    /// At most ten whole digits and an exponent up to 99 keep every bound finite as a double.
    /// </summary>
    private const string Number = @"-?[0-9]{1,10}(\.[0-9]{1,10})?(E\+[0-9]{1,2})?";
    private const string Comparison = $" *(?<test>[<>]=?|=) *(?<bound>{Number})";
    private const string Between = $" +BETWEEN +(?<bound>{Number}) +AND +(?<upper>{Number})";

    /// <summary>
    /// An empty part, as after a trailing ";", matches no condition, so the whole filter is
    /// refused.
    /// </summary>
    public static RoomFilter Parse(string text) =>
        text.Length <= MaxLength && text.Split(';') is { Length: <= MaxConditions } parts
            ? new([.. parts.Select(ParseCondition)])
            : throw new RefusedException($"A filter has up to {MaxConditions} conditions and {MaxLength} characters.");

    public static bool IsKey(string text) => text is ['C', >= '0' and <= '9'];

    private static Condition ParseCondition(string text)
    {
        var match = Grammar().Match(text);
        if (!match.Success)
            throw new RefusedException("A condition of the filter is malformed.");

        var (key, bound) = (match.Groups["key"].Value, Read("bound"));
        // Strict tests step to the neighbouring double, so "C0 > 5" starts at 6 once rounded to
        // whole numbers. BETWEEN leaves "test" empty and takes the last arm.
        return match.Groups["test"].Value switch
        {
            "=" => new(key, bound, bound),
            "<" => new(key, double.MinValue, Math.BitDecrement(bound)),
            "<=" => new(key, double.MinValue, bound),
            ">" => new(key, Math.BitIncrement(bound), double.MaxValue),
            ">=" => new(key, bound, double.MaxValue),
            _ => new(key, bound, Read("upper")),
        };

        double Read(string group) => double.Parse(match.Groups[group].ValueSpan, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex($@"\A *(?<key>C[0-9])({Comparison}|{Between}) *\z")]
    private static partial Regex Grammar();

    public sealed record Condition(string Key, double Min, double Max)
    {
        public bool Holds(Dictionary<string, int> properties) =>
            properties.TryGetValue(Key, out var value) && value >= Min && value <= Max;

        /// <summary>The whole numbers that hold, since lobby properties are whole; false when none does.</summary>
        public bool TryGetRange(out int least, out int most)
        {
            (least, most) = ((int)Math.Clamp(Math.Ceiling(Min), int.MinValue, int.MaxValue),
                (int)Math.Clamp(Math.Floor(Max), int.MinValue, int.MaxValue));
            // Clamping alone would turn "C0 > 3000000000" into int.MaxValue, so the unclamped
            // bounds are checked too. BETWEEN 1.2 AND 1.8 gives 2 and 1, hence false.
            return Min <= int.MaxValue && Max >= int.MinValue && least <= most;
        }
    }
}
