/*
 * Builds the popup that asks whether the player likes the game, with a page for the question and
 * one for each answer. The pages are made first, as RatePopup needs them, and get their buttons
 * afterwards, as those call the popup. Without a support mail, the page for a "no" thanks the
 * player and offers Close instead of a contact button.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Links;
using Pellomar.Game.Shell.Settings;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class RateView
{
    private const int Stars = 5;

    public static RatePopup Build()
    {
        var question = Page(Picture(Art.Animal(CardNames.Lion), 280), "Do you like Pellomar?", "The lion would love to know.");
        var liked = Page(
            Row(Enumerable.Range(0, Stars).Select(Star)), "Hooray!", "A rating helps other word lovers to find the game.");
        var disliked = Page(Icon("broken-heart", 240), "Sorry to hear that", UtilsManager.HasSupportMail
            ? "Tell us what we could do better."
            : "Thank you for telling us.");
        var popup = new RatePopup { MainPanel = question, RatePanel = liked, DislikePanel = disliked };

        return Dialog.Create(popup, "Having fun?", Column(
            question.Holding(Row(
                Button("Not really", Tone.Calm, popup.ShowDislikePanel).Growing(),
                GlyphAndText("thumbs-up", "Yes!", Tone.Main, popup.ShowRatePanel).Growing())),
            liked.Holding(GlyphAndText("star", "Rate the game", Tone.Main, popup.RateGame).Wide(600)),
            disliked.Holding(UtilsManager.HasSupportMail
                ? GlyphAndText("mail", "Contact us", Tone.Main, popup.Contact).Wide(600)
                : Button("Close", Tone.Calm, () => popup.Hide(cancelled: true)).Wide(440))));
    }

    /// <summary>
    /// The fixed heights of picture and text keep the title in the same place from page to page.
    /// </summary>
    private static ColumnLayout Page(IElement picture, string title, string text) =>
        Column(Row(picture).Tall(280), Title(title, 56), Body(text).Tall(120));

    /// <summary>
    /// The star swells in the first quarter of each beat and then rests: at 0.125 the scale peaks
    /// at 1.2, and from 0.25 on it is 1. Each star's head start is 0.08 shorter than the last, so
    /// the swell runs along the row.
    /// </summary>
    private static Image Star(int place) => Icon("star-gold", 136).With(
        new Motion(1.8f, (node, beat) => node.Scale = new(1 + (0.2f * float.SinPi(Math.Min(1, beat * 4)))), 1 - (place * 0.08f)));
}
