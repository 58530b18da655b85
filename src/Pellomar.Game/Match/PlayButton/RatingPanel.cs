/*
 * Writes the rating into its label at each profile update; the base OnCreate must run too, since
 * it sets up the showing and hiding.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.PlayButton;

/// <summary>The player's rating, on the home screen.</summary>
public sealed class RatingPanel : MainPanel
{
    public required Label Text { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        GameBus.PlayerStatsUpdatedMessage.AddListener(UpdatePanel);
    }

    private void UpdatePanel(UserData profile) => Text.Text = $"{profile.Rating}";
}
