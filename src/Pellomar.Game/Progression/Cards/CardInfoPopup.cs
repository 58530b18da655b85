/*
 * Fills the popup from an array whose length decides how much is shown. One entry sets only the
 * text, a rarity in second place also sets title and colors, and a name as the third and last
 * entry picks the video.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Progression.Cards;

/// <summary>Shows an info text. A card's info also brings its rarity and its name.</summary>
public sealed class CardInfoPopup : Popup
{
    public required Label InfoText { get; init; }

    /// <summary>Its parent is the ribbon.</summary>
    public required Label TitleText { get; init; }

    public required Graphic Background { get; init; }

    /// <summary>By rarity.</summary>
    public required IReadOnlyList<Color> Colors { get; init; }

    public VideoPlayer? Animal { get; init; }

    private Graphic Ribbon => TitleText.Node.Parent!.Get<Graphic>()!;

    public void ShowPanel(Rarity classification)
    {
        // The enum value is the index, so Colors needs an entry for Common, Rare and Epic, in that
        // order.
        var color = Colors[(int)classification];
        (Ribbon.Color, Background.Color) = (color, color.Lighter(0.7f));
        (TitleText.Text, TitleText.OutlineColor) = ($"{classification} Card", color.Darker(0.3f));
    }

    protected override void OnShowing(object[]? inData)
    {
        // Missing or empty data gives an empty text.
        InfoText.Text = $"{inData?.FirstOrDefault()}";
        if (inData is [_, Rarity classification, ..])
            ShowPanel(classification);
        if (inData is [_, _, string cardName])
            Animal?.Clip = CardsManager.AnimalVideos[cardName];
    }
}
