/*
 * Builds the welcome popup, which gives a privacy notice and asks one question. It can't be
 * closed, so the player is led to Disagree or Agree, and each calls its own method of the popup.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Shell.Ads;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class ConsentView
{
    /// <summary>
    /// Only informs; the two buttons answer Question, which is set apart in an inset.
    /// </summary>
    private const string Notice =
        "The game's server gets your name and your progress, and reports on how you play, unless its operator "
        + "chose another address for those. Other players see your name, picture, rating and cards.";

    private const string Question =
        "Our only advertisements are tips about the game. May we pick them by how many matches you have won?";

    /// <summary>
    /// The content is a function of the popup because the link and the buttons need its methods,
    /// and Dialog.Create makes the popup itself.
    /// </summary>
    public static ConsentPopup Build() =>
        Dialog.Create<ConsentPopup>("Welcome!", closable: false, content: popup => Column(
            Row(
                Picture(Art.Animal(CardNames.Zebra), 170),
                Picture(Art.Animal(CardNames.Lion), 210),
                Picture(Art.Animal(CardNames.Giraffe), 170)),
            Body(Notice, 38),
            Inset(Body(Question, 38)),
            Clickable(
                Body("<link=privacy>Read the privacy page", 36).WithMarkup().Colored(Theme.Teal).Tall(72),
                popup.OpenPrivacyUrl),
            Row(
                Button("Disagree", Tone.Calm, popup.Disagree).Growing(),
                Button("Agree", Tone.Main, popup.AgreeWithDataPrivacy).Growing())));
}
