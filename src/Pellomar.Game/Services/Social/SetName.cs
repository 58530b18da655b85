using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Services.Social;

/// <summary>Keeps the player's name on a label.</summary>
public sealed class SetName : Component
{
    public required Label UserNameText { get; init; }

    /// <summary>What the label says while the player has no name.</summary>
    public string Nameless { get; init; } = "";

    // On a popup, it comes to life long after the profile was announced.
    protected override void OnCreate() => UpdateUsername(StatsManager.UserData);

    protected override void OnStart() => GameBus.PlayerStatsUpdatedMessage.AddListener(UpdateUsername);

    protected override void OnDestroy() => GameBus.PlayerStatsUpdatedMessage.RemoveListener(UpdateUsername);

    private void UpdateUsername(UserData? profile) =>
        UserNameText.Text = profile?.Username is { Length: > 0 } name ? PlayerName.Shown(name) : Nameless;
}
