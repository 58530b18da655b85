/*
 * Builds the popup for a failed connection. It can't be closed, which leaves the retry button as
 * the way on that it offers. Title, heading and reason start without text and are held by the
 * popup. The caption with the address appears only if NamedServer finds one; otherwise null takes
 * its place in the column.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Cloud;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class ConnectionErrorView
{
    public static ConnectionErrorPopup Build()
    {
        var popup = new ConnectionErrorPopup { Title = Dialog.RibbonTitle(), Heading = Title(), Reason = Body() };
        return Dialog.Create(popup, popup.Title, Column(
            Icon("cloud-off", 280),
            popup.Heading,
            popup.Reason,
            NamedServer() is { } server ? Caption($"Tried:\n{server}").Named("connection_error.server") : null,
            Gap(4),
            Button(Tone.Main, popup.TryPopup, Glyph("retry"), ButtonText("Try again")).Named("retry").Wide(520)), closable: false)
        .Named("connection_error");
    }

    /// <summary>The address that the player named. A server that the game hosts itself needs no network.</summary>
    private static string? NamedServer() =>
        Outside.Options is { HostsServer: false, Server: { Length: > 0 } server } ? server : null;
}
