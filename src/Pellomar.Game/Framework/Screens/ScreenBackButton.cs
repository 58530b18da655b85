using Pellomar.Game.Framework.Animation;
using Pellomar.Game.Framework.Widgets;

namespace Pellomar.Game.Framework.Screens;

/// <summary>Makes the button on its node go back a screen, and fades it out on the home screen.</summary>
public sealed class ScreenBackButton : UIWidget
{
    public float FadeDuration { get; init; } = 0.5f;

    protected override void OnStart()
    {
        Node.GetOrAdd<Button>().Clicked += ScreenManager.Instance.Back;
        CG.Alpha = 0;
        ScreenManager.Instance.OnSwitchingScreens += OnSwitchingScreens;
    }

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        var home = ScreenManager.Instance.HomeScreenId;
        if (toScreenId == home)
            UIAnimation.Alpha(this, 1, 0, FadeDuration).PlayNow(AnimationStyle.EaseOut);
        else if (fromScreenId == home)
            UIAnimation.Alpha(this, 0, 1, FadeDuration).PlayNow(AnimationStyle.EaseOut);
    }
}
