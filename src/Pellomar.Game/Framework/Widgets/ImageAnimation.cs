namespace Pellomar.Game.Framework.Widgets;

/// <summary>Shows a row of sprites, one after the other, in the image on its node.</summary>
public sealed class ImageAnimation : Component
{
    private int frame, index;

    public required IReadOnlyList<Sprite> Sprites { get; set; }

    /// <summary>The number of frames that each sprite is shown for.</summary>
    public int SpritePerFrame { get; set; } = 6;

    public bool Loop { get; set; } = true;

    public bool DestroyOnEnd { get; set; }

    public bool IsPlaying { get; private set; }

    private Image Image => Node.GetOrAdd<Image>();

    public void Play()
    {
        (frame, index, IsPlaying) = (0, 0, true);
        Image.Sprite = Sprites.ElementAtOrDefault(0);
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => (Image.Sprite, IsPlaying) = (null, false);

    protected override void OnUpdate()
    {
        if (!IsPlaying || index >= Sprites.Count || ++frame < SpritePerFrame)
            return;

        frame = 0;
        Image.Sprite = Sprites[index++];
        if (index < Sprites.Count)
            return;

        if (Loop)
            index = 0;
        if (DestroyOnEnd)
            Node.Destroy();
    }
}
