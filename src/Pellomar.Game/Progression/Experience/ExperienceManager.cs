/*
 * Holds the experience record in memory and replaces it as a whole with each gain. OnStart joins
 * the loading gate, listens for gained points and reads the saved record, which opens the gate. A
 * gain then runs through CalculateExperience, which lets the record work out its level, announces
 * a new one, redraws the card and saves.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Experience;

/// <summary>Keeps the player's experience and level, and shows them on the profile card.</summary>
public sealed class ExperienceManager : OptionalSingleton<ExperienceManager>, ILoadingStep
{
    public const int WinExperiencePoints = 5;
    public const int DrawExperiencePoints = 3;
    public const int LooseExperiencePoints = 1;

    /// <summary>Shows the level number.</summary>
    public required Label ExpText { get; init; }

    public required Graphic Fill { get; init; }

    /// <summary>The loading gate waits for the record, so no match can overwrite it unread.</summary>
    public bool IsLoaded { get; private set; }

    public ExperienceEntity Record { get; private set; } = ExperienceEntity.Beginner;

    public int PlayerLevel => Record.PlayerLevel;

    public int ExperienceRequired => Record.ExperienceRequired;

    public int CurrentExperience => Record.CurrentExperience;

    /// <summary>The coins for reaching the present level.</summary>
    public int LevelUpPrize => ExperienceRequired;

    public void UpdateExperience(int exp) => CalculateExperience(CurrentExperience + exp);

    protected override void OnStart()
    {
        LoadingManager.Instance.AddStep(this);
        GameBus.UpdateExperience.AddListener(UpdateExperience);
        GetExperienceFromServer();
    }

    private void GetExperienceFromServer() => SavedData.ReadCloud(DataBaseKeys.Experience, stored =>
    {
        var mirrored = SavedData.Mirrored(DataBaseKeys.Experience);
        // Each field falls back by itself: first the cloud, then the mirrored copy, then the value
        // already in Record, which starts as Beginner.
        int? Field(string key) => stored.Child(key).AsInt() ?? mirrored.Child(key).AsInt();

        Record = new ExperienceEntity(
            Field(DataBaseKeys.ExperienceRequired) ?? ExperienceRequired,
            Field(DataBaseKeys.CurrentExperience) ?? CurrentExperience,
            Field(DataBaseKeys.PlayerExpLevel) ?? PlayerLevel);
        IsLoaded = true;
        ExpToUI();
    });

    private void CalculateExperience(int exp)
    {
        var levelBefore = PlayerLevel;
        // From 9 of 10 at level 1, a gain of 5 makes 14, which becomes 4 of 20 at level 2. Points
        // beyond a second level stay in the record until the next gain.
        Record = Record.At(exp);
        // Raised after the record is replaced, because ExperienceAnimator reads the new level and
        // its prize from here.
        if (PlayerLevel > levelBefore)
            GameBus.LevelUpExperience.Raise();

        ExpToUI();
        SaveExperience();
    }

    private void ExpToUI() => (ExpText.Text, Fill.FillAmount) = ($"{PlayerLevel}", Record.ShareAt(CurrentExperience));

    private void SaveExperience() => SavedData.Write(DataBaseKeys.Experience, Record.ToDictionary());
}
