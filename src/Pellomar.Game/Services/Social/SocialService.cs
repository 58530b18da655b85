using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Services.Social;

/// <summary>The sign-in to the platform's game services, which gives the player a name.</summary>
public abstract class SocialService : SingletonComponent<SocialService>
{
    private string username = "";

    public abstract bool IsAuthenticated { get; }

    /// <summary>The profile's name; until the profile has loaded, the one that was set.</summary>
    public virtual string Username
    {
        get => StatsManager.UserData?.Username ?? username;
        set => username = value;
    }

    public virtual Sprite? Texture { get; set; }

    public abstract string GetPlayerName();

    public abstract string GetPlayerID();

    /// <summary>Calls back once, with whether the player is signed in.</summary>
    public abstract void TryLogin(Action<bool> callback);

    protected override void OnCreate()
    {
        if (Exists && Instance != this)
            Node.Destroy();
        else
            base.OnCreate();
    }
}
