using Pellomar.Engine.Input;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Services.Statistics;

/// <summary>A medal or a trophy, which tells its story while it is held.</summary>
public sealed class HonorsEntity : Component, IPointerHandler
{
    private const float TooltipHeights = 1.5f;

    private string story = "";

    public required Image Image { get; init; }

    /// <summary>A word under the icon: the kind of leaderboard, or the tournament.</summary>
    public required Label Caption { get; init; }

    /// <param name="periodKey">Such as "Week-" and a date.</param>
    public void SetData(string periodKey, string place) =>
        (story, Caption.Text) = ($"Finished {place}: {periodKey}", periodKey.Split('-')[0]);

    /// <param name="title">Null for a tournament that is no longer held.</param>
    public void SetDataTournament(string date, string? title) =>
        (story, Caption.Text) = ($"Won {title ?? "a"} Tournament on {date}", title ?? "Tournament");

    void IPointerHandler.OnPointerDown(Pointer pointer)
    {
        Image.Node.PunchScale(0.15f, 0.3f);
        TooltipPopup.Instance?.SetButtonPos(Image.Node.WorldCenter + new Vector2(0, TooltipHeights * Image.Node.Height));
        TooltipPopup.Instance?.DisplayInfo(story);
    }

    void IPointerHandler.OnPointerMove(Pointer pointer)
    {
        if (!pointer.IsOverTarget)
            TooltipPopup.Instance?.HideInfo();
    }

    void IPointerHandler.OnPointerUp(Pointer pointer) => TooltipPopup.Instance?.HideInfo();

    void IPointerHandler.OnPointerCancel() => TooltipPopup.Instance?.HideInfo();
}
