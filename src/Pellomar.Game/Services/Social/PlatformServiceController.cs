/*
 * Adds a sign-in service to its node on creation, for other code to reach through
 * SocialService.Instance.
 */
namespace Pellomar.Game.Services.Social;

/// <summary>Chooses the game services.</summary>
public sealed class PlatformServiceController : Component
{
    public bool EnableTest { get; init; }

    protected override void OnCreate() =>
        Node.Add<SocialService>(EnableTest ? new TempEditorService() : new GooglePlayServices());
}
