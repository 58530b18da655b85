using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>
/// What another person's words come to, by the rules that their own device applies. Their reported total trails their last
/// word and may never arrive, but whoever has seen the board fill has heard every word. Their card and zoo levels come from
/// their own profile, so they count for no more than the game lets anybody reach.
/// </summary>
public sealed class OpponentTally(IReadOnlyList<SimpleCard> cards, int zooLevel)
{
    private readonly int zooLevel = Reachable(zooLevel);
    private int wordsInARow;

    public int Points { get; private set; }

    /// <param name="letters">The letters that the word newly put on the board.</param>
    public void AddWord(string letters)
    {
        var combo = wordsInARow++;
        var completesRun = wordsInARow % WordScore.GiraffeRun == 0;
        var word = WordScore.Of(letters, letters.Length, CardLevel, zooLevel, completesRun).Total;
        Points = (int)Math.Min(int.MaxValue, (long)Points + combo + word);
    }

    public void BreakRun() => wordsInARow = 0;

    private static int Reachable(int level) => Math.Clamp(level, 0, CardRules.MaximumCardLevel);

    private int CardLevel(string name) => Reachable(cards.FirstOrDefault(card => card.CardName == name)?.CardLevel ?? 0);
}
