using System.Globalization;

namespace Pellomar.Server.Definitions;

/// <summary>One meaning and the words that share it: a line of a WordNet data file.</summary>
/// <param name="Usages">Each points at the noun that names a usage, for one word (counted from 1) or for all (0).</param>
sealed record Synset(string[] Words, (long Noun, int Word)[] Usages, string Meaning)
{
    private const int WordCountField = 3;
    private const int FieldsPerWord = 2;
    private const int FieldsPerPointer = 4;
    private const string UsagePointer = ";u";

    public static Synset Parse(string line)
    {
        var halves = line.Split('|', 2);
        var fields = halves[0].Split(' ');
        var afterWords = WordCountField + 1 + Hex(fields[WordCountField]) * FieldsPerWord;

        // An adjective may end in a note on its position, such as "(p)".
        var words = fields[(WordCountField + 1)..afterWords].Chunk(FieldsPerWord).Select(word => word[0].Split('(')[0]);
        var usages = fields[(afterWords + 1)..].Chunk(FieldsPerPointer)
            .Take(int.Parse(fields[afterWords]))
            .Where(pointer => pointer[0] == UsagePointer)
            .Select(pointer => (long.Parse(pointer[1]), Hex(pointer[3][..2])));

        // Examples follow the meaning, in quotes.
        var meaning = halves[1].Split(["; \"", ": \"", ";\""], 2, StringSplitOptions.None)[0];
        return new Synset([.. words], [.. usages], meaning.Trim(' ', ';', '\r').Replace('`', '\''));
    }

    private static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber);
}
