using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>Over the board whose link dropped, until a server is reached again and tells whether the match still counts.</summary>
static class LinkLostView
{
    public static Popup Build() =>
        Dialog.Create<Popup>("No connection", _ => Column(
            Icon("cloud-off", 240),
            Title("Connection lost"),
            Body("Reconnecting… If the server went down, this match doesn't count and nobody loses.")),
            closable: false);
}
