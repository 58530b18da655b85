namespace Pellomar.Game.Platform;

/// <summary>Shows advertisements. Before <see cref="Start"/> it has none.</summary>
public interface IAdService
{
    event Action<AdTypes>? Shown;

    /// <summary>A rewarded video was watched to its end; it carries the name of the reward.</summary>
    event Action<string>? RewardedVideoFinished;

    /// <summary>In test mode there is always a video to show.</summary>
    void Start(string appKey, AdTypes types, bool consent, bool testing);

    bool CanShow(AdTypes type, string placement);

    /// <summary>Does nothing when it <see cref="CanShow"/> none.</summary>
    void Show(AdTypes type, string placement = "");

    void HideBanner();
}
