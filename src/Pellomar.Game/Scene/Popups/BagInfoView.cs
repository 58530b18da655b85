/*
 * Builds a popup that explains the chests, with one row for each value of CardsManager.Bag. Chest
 * makes the row, and Contents words the odds from BagChances, so the text follows the numbers used
 * there.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>What the four chests hold, and where they come from.</summary>
static class BagInfoView
{
    /// <summary>
    /// Dialog.Create passes the popup into the lambda, which lets the button inside the content
    /// hide it.
    /// </summary>
    public static Popup Build() =>
        Dialog.Create<Popup>("Chests", popup => Column(
            Body("Every chest deals six cards. Choose one, and you get its animal and its coins."),
            Column(Enum.GetValues<CardsManager.Bag>().Select(Chest)).Spaced(14),
            Caption("Find chests in matches, and earn more with missions, challenges and tournaments."),
            Button("Got it", Tone.Main, () => popup.Hide(cancelled: false)).Wide(420)));

    /// <summary>
    /// The enum's number picks the picture and its name becomes the title, so a new bag type needs
    /// a picture at its index. In the odds, a chance of 14 wins on draws 0 to 14 and reads as 15%;
    /// a null result takes the fixed text instead.
    /// </summary>
    private static RowLayout Chest(CardsManager.Bag type) => Row(
        Picture(Art.Chests[(int)type], 150),
        Column(Title($"{type} chest", 42).Left(), Caption(Contents(type)).Left()).Spaced(0).Growing()
    ).OnInset().Padded(Insets.Symmetric(24, 10));

    // A draw from 0 to 99 wins when it equals the chance too, which makes one percent more.
    private static string Contents(CardsManager.Bag type) => new BagChances().RareEpicChance(type) is var (epic, rare)
        ? $"{rare + 1}% chance of a rare card among the six, {epic + 1}% of an epic one"
        : "Always two rare and two epic cards among the six";
}
