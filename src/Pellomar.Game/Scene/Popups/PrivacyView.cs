/*
 * Shows the privacy text in a scrolling column with markup on; the text is asked of the game's
 * assets each time the popup is built.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class PrivacyView
{
    private static string Text => GameAssets.ReadText("Tables/privacy.txt").Trim();

    public static Popup Build() =>
        Dialog.Create<Popup>("Privacy", _ =>
            Scroll(Column(Body(Text, 34).WithMarkup().Left()).Padded(new Insets(Right: 32))).Tall(1280));
}
