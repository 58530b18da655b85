using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Scene.Kit;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

/// <summary>
/// Over the board whose link dropped, until a server is reached again and tells whether the match still counts, or the
/// player goes home and leaves the question to that server.
/// </summary>
static class LinkLostView
{
    public static Popup Build() =>
        Dialog.Create<Popup>("No connection", _ => Column(
            Icon("cloud-off", 240),
            Title("Connection lost"),
            Body("Reconnecting… If the server went down, this match doesn't count and nobody loses, even if you go home now."),
            Gap(4),
            Button("Home", Tone.Main, GameBus.OnMatchSetAside.Raise).Named("link_lost.home").Wide(440)),
            closable: false);
}
