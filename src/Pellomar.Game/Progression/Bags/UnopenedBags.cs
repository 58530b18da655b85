/*
 * Keeps the player's unopened chests as a string of digits and rebuilds the row of icons from it.
 * OnStart ties the methods to game events: when the database is ready, the stored string is read
 * and handed to Load, which sets IsLoaded. Until then AddBag only appends to the preferences; Load
 * then passes those chests through AddBag again, now on its loaded path. Additions and openings
 * both save the string and end in WaitForPanel, which switches the panels and the warning sign
 * after a short delay.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Bags;

/// <summary>The chests that the player has earned and not yet opened, and their row of icons.</summary>
public sealed class UnopenedBags : SceneSingleton<UnopenedBags>
{
    /// <summary>Chests earned before the stored ones are read wait in the preferences, which outlast the run.</summary>
    private const string WaitingKey = "UnopenedBags.waiting";

    private const float PanelDelay = 0.5f;

    public required Func<Bag> BagTemplate { get; init; }

    public required Node BagsParent { get; init; }

    public required Node UnopenedPanel { get; init; }

    /// <summary>Shown in place of the panel while there is no chest.</summary>
    public required Node EmptyPanel { get; init; }

    /// <summary>One digit a chest, its type, in the order in which they were earned.</summary>
    public string unopenedBags { get; private set; } = "";

    public bool IsLoaded { get; private set; }

    public void GetUnopenedBags() => SavedData.Read(DataBaseKeys.UnopenedBags, Load);

    public void AddBag(string bags)
    {
        if (!IsLoaded)
        {
            // The text is stored unfiltered, since ChestsIn screens it when Load hands it back. A
            // waiting "1" and a new "2" become "12".
            App.Preferences.Set(WaitingKey, App.Preferences.GetString(WaitingKey) + bags);
            return;
        }

        unopenedBags += ChestsIn(bags);
        InstatiateBags();
        SaveUnopenedBags();
    }

    public void BagOpened(int index)
    {
        // The index is a position in the string, and one outside it throws. Later chests move down
        // by one: opening index 1 of "0213" leaves "013".
        unopenedBags = unopenedBags.Remove(index, 1);
        SaveUnopenedBags();
        SetUnopenedPanelState();
    }

    public void SaveUnopenedBags() => SavedData.Write(DataBaseKeys.UnopenedBags, unopenedBags);

    public void SetUnopenedPanelState() => StartRoutine(WaitForPanel());

    protected override void OnStart()
    {
        GameBus.OnFirebaseReady.AddListener(GetUnopenedBags);
        GameBus.OnAddUnopenedBag.AddListener(AddBag);
        GameBus.OnBagOpened.AddListener(BagOpened);
    }

    /// <summary>
    /// Keeps only digits that name a chest type, so "1x42" becomes "12" and null becomes an empty
    /// string.
    /// </summary>
    private static string ChestsIn(string? text) => string.Concat(text?.Where(digit => digit is >= '0' and <= '3') ?? []);

    private void Load(Snapshot stored)
    {
        (unopenedBags, IsLoaded) = (ChestsIn(stored.Text), true);
        if (App.Preferences.Has(WaitingKey))
        {
            // IsLoaded must already be true here, or AddBag would put the text back under the key
            // that the next line deletes.
            AddBag(App.Preferences.GetString(WaitingKey));
            App.Preferences.Delete(WaitingKey);
        }
        else
        {
            InstatiateBags();
        }
    }

    /// <summary>
    /// ToList completes the search before the first icon is removed, so the removals cannot disturb
    /// it.
    /// </summary>
    private void RemoveAllBags() => BagsParent.FindAll<Bag>(includeInactive: true).ToList().ForEach(icon => icon.Remove());

    private void InstatiateBags()
    {
        RemoveAllBags();
        foreach (var digit in unopenedBags)
            BagsParent.AddChild(BagTemplate()).SetData(digit - '0');
        SetUnopenedPanelState();
    }

    private IEnumerator<Wait> WaitForPanel()
    {
        yield return Wait.Seconds(PanelDelay);
        // Read after the wait, so a chest added or opened during the delay still counts.
        var anyWaiting = unopenedBags.Length > 0;
        (UnopenedPanel.IsActive, EmptyPanel.IsActive) = (anyWaiting, !anyWaiting);
        GameBus.UnopenedBagsWarningSign.Raise(anyWaiting);
    }
}
