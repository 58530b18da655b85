using System.Globalization;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Search;

/// <summary>Shows one player's name, rating and card levels.</summary>
public abstract class UserPanel : Component
{
    private SimpleCard[] simpleCards = [];

    public required Label UsernameText { get; init; }

    public required Label RatingText { get; init; }

    public required IReadOnlyList<LobbyCardInfo> Cards { get; init; }

    public virtual void Init(UserData profile)
    {
        UsernameText.Text = PlayerName.Shown(profile.Username);
        RatingText.Text = profile.Rating.ToString(CultureInfo.InvariantCulture);
        simpleCards = JsonHelper.FromJson<SimpleCard>(profile.CardsJson);
        ShowCardLevels();
    }

    /// <summary>A card that the player lacks goes dark, or it would show the last opponent's level.</summary>
    protected void ShowCardLevels()
    {
        foreach (var widget in Cards)
            widget.SetData(Array.Find(simpleCards, card => card.CardName == widget.CardName)?.CardLevel ?? 0);
    }
}
