using static Pellomar.Game.Framework.Common.TextTable;

namespace Pellomar.Game.Progression.Challenges;

/// <summary>One row of the challenge table. Its line number is stored on the players' devices: add rows at the end.</summary>
/// <param name="BagType">Counted from 1.</param>
public sealed record DailyChallengeData(int ID, string Type, string Title, int Target, int BagType, bool Repeat)
{
    public static IReadOnlyList<DailyChallengeData> ParseText(string table) =>
    [
        .. Rows(table).Select((row, id) =>
            new DailyChallengeData(id, row[0], row[1], Number(row[2]), Number(row[3]), Number(row[4]) == 1)),
    ];
}
