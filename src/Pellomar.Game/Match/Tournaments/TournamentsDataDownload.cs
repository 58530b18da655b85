/*
 * Reads the definitions from the database once it is ready and puts them into the container.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>The start-up step that reads the tournament definitions. The profile loads after it.</summary>
public sealed class TournamentsDataDownload : SceneSingleton<TournamentsDataDownload>, ILoadingStep
{
    public bool IsLoaded { get; private set; }

    protected override void OnStart()
    {
        // Registered at once, so that the loading manager knows of the step before the database
        // answers.
        LoadingManager.Instance.AddStep(this);
        GameBus.OnFirebaseReady.AddListener(DownloadTournamentsData);
    }

    private void DownloadTournamentsData() => Outside.Database.Read(DataBaseKeys.Tournaments, document =>
    {
        // The container is filled before the message goes out, so listeners find the new list. A
        // malformed document gives an empty list, and the step still counts as loaded.
        TournamentDataContainer.Instance.SetTournamentData(TournamentsData.Parse(document.Text));
        GameBus.BundleDownloadedMessage.Raise();
        IsLoaded = true;
    });
}
