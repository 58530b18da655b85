using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Match.Room;

/// <summary>Says why a match ended with no result: the server is stopping on purpose, or it went down mid-match.</summary>
public sealed class CalledOffPopup : Popup
{
    /// <summary>The popup's input when a server of another start was reached after the link dropped mid-match.</summary>
    public const string WentDown = "went_down";

    public required Label Heading { get; init; }

    protected override void OnShowing(object[]? inData) =>
        Heading.Text = inData is [WentDown] ? "The server stopped" : "The server is restarting";
}
