using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Shell.Links;

public sealed partial class UtilsManager
{
    /// <summary>Builds the picture that invites others to the game.</summary>
    public required Func<IElement> DefaultShareTexture { get; init; }

    /// <summary>Builds the brag card for a number of points.</summary>
    public required Func<int, IElement> ScreenToCapture { get; init; }

    public void ShareGame() =>
        StartRoutine(Share(DefaultShareTexture, "share.png", "This is a fun word game, come play with me!", "Basic"));

    public void ShareScreenshot()
    {
        var points = PlayerStatsManager.Instance.PlayerData.Points;
        var message = $"I just scored {points} points in Pellomar! Beat that if you can!";
        StartRoutine(Share(() => ScreenToCapture(points), "brag.png", message, "Brag"));
    }

    private IEnumerator<Wait> Share(Func<IElement> card, string file, string message, string kind)
    {
        yield return Wait.NextFrame;

        var png = Capture(card().Node);
        App.Files.Write(file, png);
        App.Files.Flush(); // Another program is about to read it.

        var (path, text) = (App.Files.PathOf(file), $"{message} #pellomar {URLBaseKeys.ShareUrl}".TrimEnd());
        SharedPopup.Tell(Outside.Platform.ShareSheet.Share(path, text), png, path, text);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.ShareGame, kind);
    }

    /// <summary>A card is in the scene only while its picture is taken, so it never shows in the window.</summary>
    private byte[] Capture(Node card)
    {
        var png = App.Renderer.CapturePng(Node.AddChild(card));
        card.IsActive = false;
        card.Destroy();
        return png;
    }
}
