using static Pellomar.Online.Wire.CardNames;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>What a word is worth, term by term. The player and the bot score by this one rule.</summary>
public readonly record struct WordScore(
    int BasicPoints, int BearBonus, int CamelBonus, int TigerBonus, int RhinoBonus, int HippoBonus,
    int GiraffeBonus, int KuduBonus, int ZooBonus)
{
    /// <summary>The Giraffe pays for every so many board words in a row.</summary>
    public const int GiraffeRun = 3;

    public int TotalBonus => BearBonus + CamelBonus + TigerBonus + RhinoBonus + HippoBonus + GiraffeBonus + KuduBonus + ZooBonus;

    public int Total => BasicPoints + TotalBonus;

    /// <param name="letters">The letters that the word newly put on the board.</param>
    /// <param name="wordPoints">The basic points.</param>
    /// <param name="cardLevel">The level of the finder's card of a name; 0 for one they lack.</param>
    /// <param name="zooLevel">The finder's zoo level.</param>
    /// <param name="completesRun">Whether the Giraffe is due.</param>
    public static WordScore Of(string letters, int wordPoints, Func<string, int> cardLevel, int zooLevel, bool completesRun)
    {
        int Vowel(char vowel, string card) => letters.Count(letter => letter == vowel) * cardLevel(card);

        return new WordScore(
            wordPoints,
            Vowel('A', Bear), Vowel('U', Camel), Vowel('O', Tiger), Vowel('I', Rhino), Vowel('E', Hippo),
            GiraffeBonus: completesRun ? cardLevel(Giraffe) : 0,
            KuduBonus: cardLevel(Kudu),
            ZooBonus: wordPoints * zooLevel);
    }
}
