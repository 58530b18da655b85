using Pellomar.Game.Framework.Keys;

namespace Pellomar.Game.Framework.Sound;

/// <summary>Plays a sound when the button on its node is clicked.</summary>
public sealed class ButtonSound : Component
{
    public string SoundId { get; init; } = SoundIds.ButtonClick;

    public void PlaySound()
    {
        if (SoundManager.Exists)
            SoundManager.Instance.Play(SoundId);
    }

    protected override void OnCreate() => Node.GetOrAdd<Button>().Clicked += PlaySound;
}
