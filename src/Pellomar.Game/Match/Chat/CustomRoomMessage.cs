namespace Pellomar.Game.Match.Chat;

/// <summary>A speech bubble. It rises into view, stays a while and rises out of it.</summary>
public sealed class CustomRoomMessage : Component
{
    private const float RiseSeconds = 0.5f;
    private const float StaySeconds = 3;

    /// <summary>So many of the widest letters still fit on the screen.</summary>
    private const int MaxLength = 22;

    private float initialY;

    public required Label Text { get; init; }

    private CanvasGroup Fade => Node.GetOrAdd<CanvasGroup>();

    public void ShowMessage(string text)
    {
        Node.IsActive = true;
        Node.KillTweens();
        var line = Letters.Take(text.ReplaceLineEndings(" "), MaxLength, out var cut);
        Text.Text = cut ? line + "…" : line;
        (Fade.Alpha, Node.Y) = (0, initialY);
        Rise(heights: 1, alpha: 1, delay: 0).OnComplete(() =>
            Rise(heights: 2, alpha: 0, StaySeconds).OnComplete(() => Node.IsActive = false));
    }

    protected override void OnCreate() => initialY = Node.Y;

    private Tween Rise(int heights, float alpha, float delay)
    {
        Fade.FadeTo(alpha, RiseSeconds).Delayed(delay);
        return Node.MoveYTo(initialY + (heights * Node.Height), RiseSeconds).Delayed(delay);
    }
}
