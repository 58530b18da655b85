using Pellomar.Game.Framework;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Cloud;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class ConnectionErrorView
{
    public static ConnectionErrorPopup Build() =>
        Dialog.Create<ConnectionErrorPopup>("No connection", closable: false, content: popup => Column(
            Icon("cloud-off", 280),
            Title("We can't reach the savanna"),
            Body("The server isn't answering. Check your connection and try again."),
            NamedServer() is { } server ? Caption($"Tried:\n{server}").Named("connection_error.server") : null,
            Gap(4),
            Button(Tone.Main, popup.TryPopup, Glyph("retry"), ButtonText("Try again")).Named("retry").Wide(520)))
        .Named("connection_error");

    /// <summary>The address that the player named. A server that the game hosts itself needs no network.</summary>
    private static string? NamedServer() =>
        Outside.Options is { HostsServer: false, Server: { Length: > 0 } server } ? server : null;
}
