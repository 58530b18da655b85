using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Progression.Missions;

/// <summary>One line of the mission table. The claims are stored by line number: add lines at the end.</summary>
/// <param name="BagType">Counted from 0, though the table counts from 1.</param>
public sealed record MissionData(int Index, string Type, string Caption, int Target, int BagType)
{
    public static IEnumerable<MissionData> ParseText(string table) => TextTable.Rows(table).Select((row, index) =>
    {
        var caption = MissionKinds.GetMissionText(row[0], row[1]);
        if (caption is null)
            Log.Warning($"mussionGoal {row[0]}");
        return new MissionData(index, row[0], caption ?? "", TextTable.Number(row[1]), TextTable.Number(row[2]) - 1);
    });
}
