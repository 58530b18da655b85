namespace Pellomar.Game.Puzzle.Definitions;

/// <summary>The button of one word in the dictionary.</summary>
public sealed class WordItemDictionary : Component
{
    private DictionaryPopup? parent;

    public required Label Txt { get; init; }

    /// <summary>Gives the button the look of the selected word, or of the others.</summary>
    public required Action<bool> ShowSelected { get; init; }

    public int Index { get; private set; }

    public void Init(int index, string word, DictionaryPopup parent) => (Index, Txt.Text, this.parent) = (index, word, parent);

    public void OnClick() => parent?.Change(Index);
}
