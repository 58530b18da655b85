using Pellomar.Game.Scene.Kit;
using Pellomar.Game.Services.Cloud;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Popups;

static class ConnectionErrorView
{
    public static ConnectionErrorPopup Build()
    {
        var popup = new ConnectionErrorPopup { Reason = Body() };
        return Dialog.Create(popup, "No connection", Column(
            Icon("cloud-off", 280),
            Title("We can't reach the savanna"),
            popup.Reason,
            Gap(4),
            Button(Tone.Main, popup.TryPopup, Glyph("retry"), ButtonText("Try again")).Named("retry").Wide(520)), closable: false)
        .Named("connection_error");
    }
}
