namespace Pellomar.Game.Progression.PiggyBank;

/// <summary>Shows how full the piggy bank is, what it holds and what breaking it open costs.</summary>
public sealed class PiggyBankPanel : Component
{
    public required Label ProgressText { get; init; }
    public required Graphic ProgressImage { get; init; }
    public required Label LevelText { get; init; }
    public required Label CoinsText { get; init; }
    public required Label CostText { get; init; }

    /// <summary>By bag type. Each one's parent holds it and its chest.</summary>
    public required IReadOnlyList<Label> BagTexts { get; init; }

    /// <summary>By bag type: where the chests fly from.</summary>
    public required IReadOnlyList<Image> BagRects { get; init; }

    public required IElement CoinsRect { get; init; }
    public required Node Full { get; init; }
    public required Button BuyBtn { get; init; }

    public void Show(int level, PiggyBankItem item, int coins)
    {
        LevelText.Text = $"Level {level}";
        (CoinsText.Text, CostText.Text) = ($"x{item.CoinsReward}", $"{item.Cost}");
        foreach (var (text, count) in BagTexts.Zip(item.BagRewards))
            (text.Text, text.Node.Parent!.IsActive) = ($"x{count}", count > 0);
        (ProgressImage.FillAmount, ProgressText.Text) = ((float)coins / item.CoinsTarget, $"{item.PercentFull(coins)}%");
        Full.IsActive = BuyBtn.Interactable = coins >= item.CoinsTarget;
    }
}
