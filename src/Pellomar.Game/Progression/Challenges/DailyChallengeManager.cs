/*
 * Keeps the challenge of each slot in step with the preferences. OnStart parses the table, then
 * binds and loads the slots: each resumes its wait, resumes its stored challenge or draws a new
 * one. Statistics events raise the progress, finishing or closing starts a wait, and the end of
 * the wait draws again. A slot is stored either as a date or as an ID with its progress, and
 * LoadChallenge tells the two apart by the date key.
 */
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Progression.Challenges;

/// <summary>Draws the two daily challenges and counts their progress. They live in the preferences alone.</summary>
public sealed partial class DailyChallengeManager : Component
{
    private IReadOnlyList<DailyChallengeData> challengesData = [];

    public required string ChallengesTxt { get; init; }
    public required IReadOnlyList<DailyChallengeItem> Challenges { get; init; }

    /// <summary>From the end of a challenge to the next one in its slot.</summary>
    public TimeSpan TimeDelay { get; init; } = TimeSpan.FromHours(8);

    /// <summary>
    /// Statistics that arrive before OnStart count for nothing, as no slot has a challenge yet.
    /// </summary>
    protected override void OnCreate() => GameBus.UpdatePlayerStatistics.AddListener(UpdatePlayerStats);

    protected override void OnStart()
    {
        GameBus.Login.AddListener(LoggedInWithFB);
        challengesData = DailyChallengeData.ParseText(ChallengesTxt);
        foreach (var (index, slot) in Challenges.Index())
        {
            Bind(slot, index);
            LoadChallenge(index);
        }
    }

    private static string IdKey(int index) => $"Challenge{index}.ID";

    private static string ProgressKey(int index) => $"Challenge{index}.progress";

    private static string DateKey(int index) => $"Challenge{index}.targetDate";

    private static void DeleteKeys(int index) =>
        Array.ForEach([DateKey(index), IdKey(index), ProgressKey(index)], App.Preferences.Delete);

    private void LoadChallenge(int index)
    {
        var preferences = App.Preferences;
        var progress = preferences.GetInt(ProgressKey(index));
        var stored = preferences.Has(DateKey(index))
            ? null : challengesData.ElementAtOrDefault(preferences.GetInt(IdKey(index), -1));
        // A wait that ran out while the game was closed leaves stored null, so it falls through to
        // a new draw. A stored social challenge that is no longer possible is kept only if its
        // target was reached, so that its bag can still be opened.
        if (DateText.Parse(preferences.GetString(DateKey(index))) is { } targetDate && targetDate > CountdownWidget.Now)
            Challenges[index].CheckTime(targetDate);
        else if (stored is not null && (ChallengeKinds.IsPossible(stored.Type) || progress >= stored.Target))
            Challenges[index].SetData(stored, progress);
        else
            ChangeChallenge(index);
    }

    private void ChangeChallenge(int index)
    {
        DeleteKeys(index);
        // The subtraction works for exactly two slots. A cooling slot still reports its last kind,
        // so that kind is avoided too.
        var otherKind = Challenges[1 - index].Challenge?.Type;
        var rows = challengesData.Where(IsAcceptable).ToList();
        // The other slot's kind may then repeat, but social rows stay out, since theirs are done
        // or not possible.
        if (rows.Count == 0)
            rows.AddRange(challengesData.Where(row => !ChallengeKinds.IsSocial(row.Type)));
        SetChallengeData(index, rows[App.Random.Next(rows.Count)], 0);

        bool IsAcceptable(DailyChallengeData row) => ChallengeKinds.DoneKey(row.Type) is { } doneKey
            ? !App.Preferences.GetFlag(doneKey) && ChallengeKinds.IsPossible(row.Type)
            : row.Type != otherKind;
    }

    private void SetChallengeData(int index, DailyChallengeData challenge, int progress)
    {
        Challenges[index].SetData(challenge, progress);
        App.Preferences.Set(IdKey(index), challenge.ID);
        App.Preferences.Set(ProgressKey(index), progress);
    }

    private void SetProgress(int index, int progress) => SetChallengeData(index, Challenges[index].Challenge!, progress);

    private void SetCountdown(int index)
    {
        // Must come before the date is set, since it deletes that key too.
        DeleteKeys(index);
        var targetDate = CountdownWidget.Now + TimeDelay;
        App.Preferences.Set(DateKey(index), DateText.Of(targetDate));
        Challenges[index].CheckTime(targetDate);
    }

    private IEnumerable<int> SlotsHolding(string? kind) =>
        Enumerable.Range(0, Challenges.Count).Where(index => Challenges[index].Holds(kind));

    private void UpdatePlayerStats(PlayerStatsType statistic, int amount)
    {
        // Progress is not capped: at 4/5 an amount of 3 stores 7.
        foreach (var index in SlotsHolding(ChallengeKinds.CountedBy(statistic)))
            SetProgress(index, Challenges[index].Progress + amount);
    }
}
