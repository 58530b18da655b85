/*
 * Builds a small app for navigation tests: three screens, two popups, a pager, a back button and
 * the managers that tie them together. A derived test class gets a running Stage from the
 * constructor, moves about with Show and the Popups manager, and calls Settle before it checks
 * anything that fades or slides. The managers are looked up in the stage, while screens and popups
 * are held as properties.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Sound;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework;

/// <summary>The screen and popup managers around empty screens and popups.</summary>
public abstract class NavigationScene : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so the screens and popups that Build puts
    /// together already exist.
    /// </summary>
    protected NavigationScene() => Stage = new Stage(Build);

    protected Stage Stage { get; }

    protected Screen Main { get; } = new Screen { Id = ScreenIds.Main }.Fill();

    protected Screen Shop { get; } =
        new Screen { Id = "shop", ShowTransition = TransitionInfo.Swipe, HideTransition = TransitionInfo.Swipe }.Fill();

    protected Screen Help { get; } = new Screen { Id = "help" }.Fill();

    protected CountingPopup First { get; } = new CountingPopup().Fill().Holding(new Button().Named("ok").Sized(100));

    protected CountingPopup Second { get; } = new CountingPopup().Fill().Blocking();

    protected ScreenManager Screens => Stage.Find<ScreenManager>();

    protected PopupManager Popups => Stage.Find<PopupManager>();

    public void Dispose()
    {
        Stage.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The screens are requested one after another in a single action, with no frame in between.
    /// </summary>
    protected void Show(params string[] screenIds) => Stage.Do(() => Array.ForEach(screenIds, Screens.Show));

    /// <summary>
    /// Has to outlast the longest transition that a test waits for.
    /// </summary>
    protected void Settle() => Stage.Wait(0.4f);

    private Node Build()
    {
        // Made ahead of the tree because the managers and the tree refer to the same two objects.
        var (pager, back) = (new PageView().Fill().Holding(new Node(), new Node(), new Node()), new Button());
        return new Node().Fill().Holding(
            new SoundManager { SoundInfos = [new(SoundIds.ButtonClick, null)] },
            new ScreenManager { Screens = [Main, Shop, Help], MainPages = pager.Node.Children, PagerView = pager },
            new PopupManager { PopupInfos = [new("first", First), new("second", Second)] },
            new BackButton { Button = back }.Holding(back),
            Main.Holding(pager),
            Shop,
            Help,
            new Node().Fill().Holding(First, Second));
    }

    /// <summary>
    /// Counts real openings, so a test can tell a popup that was shown twice from one that was
    /// merely asked for twice.
    /// </summary>
    protected sealed class CountingPopup : Popup
    {
        public int Showings { get; private set; }

        protected override void OnShowing(object[]? inData) => Showings++;
    }
}
