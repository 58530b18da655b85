using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Progression.PiggyBank;

/// <summary>One level of the piggy bank.</summary>
public sealed record PiggyBankItem(
    int Level, int CoinsTarget, int CoinsReward, int BagReward1, int BagReward2, int BagReward3, int Cost)
{
    /// <summary>How many chests it holds, by bag type.</summary>
    public IReadOnlyList<int> BagRewards => [BagReward1, BagReward2, BagReward3];

    /// <summary>The first line is a header.</summary>
    public static IReadOnlyList<PiggyBankItem> ParseText(string table) =>
    [
        .. from fields in TextTable.Rows(table).Skip(1)
           let n = Array.ConvertAll(fields[..7], TextTable.Number)
           select new PiggyBankItem(n[0], n[1], n[2], n[3], n[4], n[5], n[6]),
    ];

    public int PercentFull(int coins) => coins >= CoinsTarget ? 100 : coins * 100 / CoinsTarget;
}
