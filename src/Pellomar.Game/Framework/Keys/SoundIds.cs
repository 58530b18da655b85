/*
 * Names the sounds for code that plays them by id. These ids use hyphens, where those of popups
 * and screens use underscores, and the spelling has to match exactly.
 */
namespace Pellomar.Game.Framework.Keys;

/// <summary>The sounds that code plays.</summary>
public static class SoundIds
{
    /// <summary>
    /// Shortened to "btn", so the id doesn't follow from the constant's name.
    /// </summary>
    public const string ButtonClick = "btn-click";
    public const string LetterSelected = "letter-selected";
    public const string WordCorrect = "word-correct";
    public const string WordAlreadyFound = "word-already-found";
    public const string WordInvalid = "word-invalid";
    public const string WordExtra = "word-extra";
    public const string HintUsed = "hint-used";
    public const string CoinsReceived = "coins-received";
    public const string CoinsSpent = "coins-spent";
    public const string ChestOpen = "chest-open";
    public const string CardFlip = "card-flip";
    public const string CardFound = "card-found";
    public const string CardUpgraded = "card-upgraded";
}
