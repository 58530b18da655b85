using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Shell.Notices;

/// <summary>A bubble of text above a touched widget, kept inside the canvas.</summary>
public sealed class TooltipPopup : OptionalSingleton<TooltipPopup>
{
    private const float Padding = 24;

    // A medal asks for a point well above itself; the bubble comes down to just clear it.
    private static readonly Vector2 Offset = new(0, -84);

    private Vector2 buttonPos;

    /// <summary>The bubble, which hugs its text.</summary>
    public required CanvasGroup PopupObject { get; init; }

    public required Label InfoText { get; init; }

    /// <summary>The point of the canvas that the bubble belongs to.</summary>
    public void SetButtonPos(Vector2 position)
    {
        buttonPos = position;
        Place();
    }

    public void DisplayInfo(string text)
    {
        InfoText.Text = text;
        App.UpdateLayout();
        Place();
        PopupObject.Alpha = 1;
    }

    public void HideInfo() => PopupObject.Alpha = 0;

    private void Place()
    {
        var (wanted, limit) = (buttonPos + Offset, ((App.CanvasSize - PopupObject.Node.Size) / 2) - new Vector2(Padding));
        var inside = Vector2.Min(wanted, limit);
        PopupObject.Node.WorldPosition = inside with { X = Math.Max(inside.X, -limit.X) };
    }
}
