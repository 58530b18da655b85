/*
 * Shows what the next match costs and, when clicked, sets the payment going. Init stores the mode
 * and derives the label, price and icons from it; OnClick later acts on that stored mode, so the
 * last accepted Init decides what a click does. In Watch mode a click asks for a rewarded video
 * whatever the place; otherwise the place picks the game type handed to the energy manager.
 */
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Ads;

namespace Pellomar.Game.Match.PlayButton;

/// <summary>The start of the road to a match. The energy manager keeps the price on every one of these up to date.</summary>
public sealed class PlayNextButton : Component
{
    public required Button Button { get; init; }

    public required Label TxtMain { get; init; }

    public required Label TxtCost { get; init; }

    /// <summary>Holds the price and both icons.</summary>
    public required IElement Cost { get; init; }

    public required IElement EnergyIcon { get; init; }

    public required IElement CoinIcon { get; init; }

    public PlayMode Mode { get; private set; }

    public void Init(PlayMode mode, bool waitForAnimation)
    {
        // Nothing is stored for later here: the old mode stays on show and in force until a call
        // comes without the wait.
        if (waitForAnimation)
            return;

        Mode = mode;
        TxtMain.Text = mode == PlayMode.Watch ? "Watch Video" : "Play";
        Cost.Node.IsActive = mode is PlayMode.Energy or PlayMode.Coin;
        EnergyIcon.Node.IsActive = mode == PlayMode.Energy;
        CoinIcon.Node.IsActive = mode == PlayMode.Coin;
        TxtCost.Text = $"{(mode == PlayMode.Coin ? Data.Instance.PlayGamePriceCoins : Data.Instance.PlayGamePriceEnergy)}";
    }

    /// <summary>
    /// Outside Watch mode, a place that PlayPlace does not list gets no further than the analytics.
    /// </summary>
    public void OnClick(string place)
    {
        AnalyticsManager.Instance.SubmitFirstSteps("PlayClicked");
        if (Mode == PlayMode.Watch)
        {
            AdsManager.Instance.ShowRewardedVideo(Placements.rewarded_video_energy);
        }
        else if (place is PlayPlace.Main or PlayPlace.LevelComplete)
        {
            EnergyManager.Instance.ReduceEnergy(GameType.NormalGame, this, place);
            StatsManager.Instance.ResetCurrentTournament();
        }
        else if (place == PlayPlace.Tournament)
        {
            EnergyManager.Instance.ReduceEnergy(GameType.TournamentGame, this, place);
        }
    }
}
