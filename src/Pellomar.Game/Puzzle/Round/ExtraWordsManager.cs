using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Puzzle.Round;

/// <summary>Remembers the extra words that have been paid for, so that each pays once.</summary>
public sealed class ExtraWordsManager : SceneSingleton<ExtraWordsManager>
{
    private const string PreferenceKey = "ExtraWords";

    public List<Word> AllFoundWordsList { get; } = [];

    public bool CheckIfWordExist(string word) => AllFoundWordsList.Contains(new Word(word));

    public void AddWord(string word)
    {
        AllFoundWordsList.Add(new Word(word));
        UpdateExtraWordsData();
    }

    /// <summary>The stored list stays as it is until the next word is added.</summary>
    public void ClearExtraWords() => AllFoundWordsList.Clear();

    protected override void OnStart() =>
        AllFoundWordsList.AddRange(JsonHelper.FromJson<Word>(App.Preferences.GetString(PreferenceKey)));

    private void UpdateExtraWordsData()
    {
        if (StatsManager.UserData is { } profile)
        {
            StatsManager.Instance.SaveExtraWordsData(profile.ExtraWordsFound + 1);
            GameBus.PlayerStatsUpdatedMessage.Raise(profile);
        }

        App.Preferences.Set(PreferenceKey, JsonHelper.ToJson(AllFoundWordsList, prettyPrint: true));
    }
}
