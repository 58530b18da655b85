using System.Text.Json.Nodes;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Online.Web;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>
/// Takes the tournament definitions from a file on the web instead of the database.
/// The bundle is a JSON object of assets by name.
/// </summary>
public sealed class BundleDownloader : Component
{
    public required string Link { get; init; }

    public IEnumerator<Wait> LoadBundle()
    {
        WebAnswer? answer = null;
        Outside.Online.Web.Get(Link, answered => answer = answered);
        yield return Wait.Until(() => answer is not null);

        if (!answer!.Succeeded)
        {
            Log.Error("Error with downloading bundle");
            yield break;
        }

        var asset = JsonHelper.TryParse<JsonObject>(answer.Text)?[nameof(TournamentDataContainer)];
        TournamentDataContainer.Instance.SetTournamentData(TournamentsData.Parse(asset?.ToJsonString()));
        GameBus.BundleDownloadedMessage.Raise();
    }
}
