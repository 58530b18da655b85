using System.Text.RegularExpressions;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Services.Social;

/// <summary>Stores the player's picture on the server, and finds the download links of stored pictures.</summary>
public sealed partial class FireBaseStorageManager : SceneSingleton<FireBaseStorageManager>
{
    public const string User = "user";
    public const string Opponent = "opponent";

    public void UploadProfileImage(byte[] bytes, string id) => Outside.Online.Files.Put(
        $"images/{id}.png", bytes, "image/png", GameBus.OnProfilePicUploaded.Raise, _ => ReportError("Error uploading image"));

    /// <param name="url">A storage path. The opponent's is whatever they chose to send.</param>
    /// <param name="type">Whose picture it is: <see cref="User"/> or <see cref="Opponent"/>.</param>
    public void DownloadProfileImageUrl(string url, string type)
    {
        var retrieved = type switch
        {
            User => GameBus.OnUserProfilePicUrlRetrieved,
            Opponent => GameBus.OnOpponentProfilePicUrlRetrieved,
            _ => null,
        };
        if (retrieved is null)
            return;

        if (PicturePath().IsMatch(url))
        {
            Outside.Online.Files.GetDownloadLink(url, retrieved.Raise, _ => ReportError("Error loading image"));
            return;
        }

        if (url != "")
            Log.Warning($"[FireBaseStorageManager] The {type}'s picture is not in the storage's folder of pictures.");
        retrieved.Raise("");
    }

    private static void ReportError(string what) => AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, what);

    [GeneratedRegex(@"\A/?images(/[\w-][\w .-]*)+\z")]
    private static partial Regex PicturePath();
}
