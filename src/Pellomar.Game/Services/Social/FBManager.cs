/*
 * Runs the sign-in to the social network and passes its result on as events. LoginWithFB ends any
 * earlier session and asks for a new one, AuthCallback then requests the account's details, and
 * OnGetInfoCallback raises the name and id, which StatsManager saves, before it starts the picture
 * download. OnStart ties the picture methods to the events for a loaded id, an opponent search and
 * retrieved links.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Platform;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Services.Social;

/// <summary>Signs in to the social network, and holds the pictures of the player and the opponent.</summary>
public sealed partial class FBManager : SceneSingleton<FBManager>
{
    private static readonly string[] Permissions = ["public_profile", "email"];

    private static ISocialNetwork Network => Outside.Platform.SocialNetwork;

    public void LoginWithFB()
    {
        AnalyticsManager.Instance.SubmitFirstSteps("LoginWithFB");
        // Ends the session without raising Logout, so the profile keeps its id and picture path
        // until new ones arrive.
        SignOut();
        if (!Network.IsLoggedIn)
            Network.LogIn(Permissions, AuthCallback);
    }

    /// <summary>
    /// Logout is raised even when no session was open, so the listeners clear their data in either
    /// case.
    /// </summary>
    public void LogOut()
    {
        SignOut();
        GameBus.Logout.Raise();
    }

    protected override void OnStart()
    {
        GameBus.PlayerFacebookIdLoaded.AddListener(FacebookIdLoaded);
        GameBus.StartOpponentSearch.AddListener(ClearOpponentPicture);
        GameBus.OnUserProfilePicUrlRetrieved.AddListener(DownloadUserProfilePic);
        GameBus.OnOpponentProfilePicUrlRetrieved.AddListener(DownloadOpponentProfilePic);
    }

    private static void SignOut()
    {
        if (Network.IsLoggedIn)
            Network.LogOut();
    }

    private void AuthCallback(string? error)
    {
        // The session decides, not the error text, which is only logged.
        if (!Network.IsLoggedIn)
        {
            Log.Info($"result= {error}");
            return;
        }

        GameBus.Login.Raise();
        Network.Get("/me", OnGetInfoCallback);
    }

    private void OnGetInfoCallback(GraphAnswer answer)
    {
        if (answer.Text == "")
        {
            Log.Info("Empty res");
            return;
        }

        // Both values are checked before any event is raised, so a name is never passed on without
        // an id. A missing, null, object or array value fails the test, while a number passes and
        // becomes text.
        if (JsonHelper.TryParse<JsonObject>(answer.Text) is not { } me
            || me["name"] is not JsonValue name || me["id"] is not JsonValue id)
        {
            Log.Warning("[FBManager] The social network did not say who has signed in.");
            return;
        }

        GameBus.OnGetUserNameFromFB.Raise($"{name}");
        GameBus.OnGetUserIdFromFB.Raise($"{id}");
        DownloadProfilePic($"{id}");
    }
}
