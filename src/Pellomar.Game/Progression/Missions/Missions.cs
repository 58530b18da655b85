using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Missions;

/// <summary>The list of long-term goals, and which of them have been claimed. It counts nothing itself.</summary>
public sealed partial class Missions : OptionalSingleton<Missions>
{
    /// <summary>One character a line of the table, '1' once it has been claimed.</summary>
    private static readonly string DefaultMissionState = new('0', 240);

    private readonly List<Mission> missionList = [];
    private char[] missionState = [.. DefaultMissionState];
    private bool stateRequested;

    public required string MissionsTxt { get; init; }
    public required Func<MissionData, Mission> RowTemplate { get; init; }
    public required Node Parent { get; init; }

    /// <summary>In table order; empty until the progress and the claims have been read.</summary>
    public IReadOnlyList<Mission> MissionList => missionList;

    /// <summary>Shows, of each kind, what is complete and the next goal. The rows stay in the table's order.</summary>
    public void ShowOrHideItems()
    {
        foreach (var ladder in missionList.GroupBy(row => row.Type))
            ShowOrHideItems([.. ladder]);
        MissionsWarningSign();
    }

    public void MissionsWarningSign() => GameBus.MissionWarningSign.Raise(missionList.Exists(row => row.CheckWarningSign()));

    protected override void OnStart()
    {
        GameBus.OnGotPlayerStatistics.AddListener(OnGetPlayerStats);
        GameBus.GetZooData.AddListener(GetZooData);
        GameBus.OnCardUpgrade.AddListener(OnCardUpgrade);
        GameBus.OnZooUpgrade.AddListener(OnZooUpgrade);
        GameBus.OnUserCompleteMission.AddListener(CompleteMission);
        GameBus.GetMedalsFromDB.AddListener(GetMedals);
        GameBus.GetTournamentMedalsFromDB.AddListener(GetTournamentMedals);
    }

    /// <summary>A claimed row makes way once the complete rows after it, up to its successor, are claimed as well.</summary>
    private static void ShowOrHideItems(List<Mission> ladder)
    {
        var complete = ladder.FindAll(row => row.IsComplete);
        var outgrown = complete.Skip(1).TakeWhile(row => row.UserGotReward).Count();
        foreach (var (i, row) in complete.Index())
            row.Node.IsActive = i >= outgrown || !row.UserGotReward;
        ladder.Find(row => !row.IsComplete)?.Node.IsActive = true;
    }

    private void GetCompletedMissions(List<string> typeChanged)
    {
        if (!(gotCards && gotStats && gotMedals && gotTournamentMedals))
            return;
        if (!stateRequested)
            GetMissionsState();
        else if (missionList.Count > 0 && typeChanged.Count > 0)
            StartRoutine(ApplyChangesToItems(typeChanged));
    }

    private void GetMissionsState()
    {
        stateRequested = true;
        SavedData.Read(DataBaseKeys.Missions, stored =>
        {
            if (!stored.Exists)
                SetMissionsState();
            else if (stored.Text?.Length == DefaultMissionState.Length)
                missionState = [.. stored.Text];
            InstatiateItems();
        });
    }

    private void InstatiateItems()
    {
        foreach (var data in MissionData.ParseText(MissionsTxt))
        {
            var row = Parent.AddChild(RowTemplate(data).Inactive());
            row.SetMissionData(missionState[data.Index] == '1', GetCurrentProgress(data));
            missionList.Add(row);
        }

        ShowOrHideItems();
    }

    private IEnumerator<Wait> ApplyChangesToItems(List<string> typeChanged)
    {
        foreach (var row in typeChanged.SelectMany(kind => missionList.Where(row => row.Type == kind)))
        {
            row.SetMissionProgress(GetCurrentProgress(row.Data));
            yield return Wait.NextFrame;
        }

        ShowOrHideItems();
    }

    private void CompleteMission(int index)
    {
        AnalyticsManager.Instance.SubmitData(AnalyticsType.MissionClaim, missionList[index].MissionName);
        missionState[index] = '1';
        SetMissionsState();
    }

    private void SetMissionsState() => SavedData.Write(DataBaseKeys.Missions, new string(missionState));
}
