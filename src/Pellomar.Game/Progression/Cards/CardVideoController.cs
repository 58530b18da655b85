using Pellomar.Engine.Video;
using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Progression.Cards;

/// <summary>Starts the video of its node, and holds it on its frame while it is not wanted.</summary>
public sealed class CardVideoController : Component
{
    public bool IsPlaying { get; private set; } = true;

    private VideoPlayer VideoPlayer => Node.Get<VideoPlayer>()!;

    public void SetVideoState(bool isPlaying) => (IsPlaying, VideoPlayer.Speed) = (isPlaying, isPlaying ? 1 : 0);

    public void ToggleVideoState() => SetVideoState(!IsPlaying);

    protected override void OnCreate() => VideoPlayer.Prepared += Prepared;

    protected override void OnEnable() => VideoPlayer.Prepare();

    protected override void OnDisable() => VideoPlayer.Stop();

    private void Prepared()
    {
        VideoPlayer.Play();
        GameBus.OnVideoPlayerIsReady.Raise();
    }
}
