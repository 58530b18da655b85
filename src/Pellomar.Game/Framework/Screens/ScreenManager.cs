/*
 * Switches between screens and keeps the ids of those left behind on a stack. OnStart subscribes
 * to the game bus, prepares and hides the screens, and shows the home screen. Each call of Show
 * then hides the old screen, records it when moving forward, and shows the new one. The bus events
 * also drive the start and the end of a match.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Screens;

/// <summary>Shows one screen at a time, and remembers the way back.</summary>
public sealed partial class ScreenManager : SingletonComponent<ScreenManager>
{
    /// <summary>
    /// The ids of the screens left by moving forward, the latest last. Going from main to the lobby
    /// to the game leaves main and lobby here, so GetCurrentScreenId gives the lobby.
    /// </summary>
    private readonly List<string> backStack = [];
    private Screen? currentScreen;

    /// <summary>From one screen id to another.</summary>
    public event Action<string, string>? OnSwitchingScreens;

    /// <summary>
    /// Raised when the new screen is already current, and for the first screen too, which
    /// OnSwitchingScreens passes over.
    /// </summary>
    public event Action<string>? OnShowingScreen;

    public required IReadOnlyList<Screen> Screens { get; init; }

    public required IReadOnlyList<IElement> MainPages { get; init; }

    public required PageView PagerView { get; init; }

    public string HomeScreenId { get; init; } = ScreenIds.Main;

    /// <summary>The screen that is shown; empty before the first.</summary>
    public string CurrentScreenId => currentScreen?.Id ?? "";

    /// <summary>The screen that the shown one was opened <i>from</i>: the lobby, while a match is running.</summary>
    public string GetCurrentScreenId() => backStack is [.., var top] ? top : ScreenIds.Main;

    /// <summary>Moves forward to a screen, unless it is shown already.</summary>
    public void Show(string screenId)
    {
        // Without this check the screen would be hidden, put on the stack and shown again, and the
        // way back would lead to itself.
        if (screenId != CurrentScreenId)
            Show(screenId, back: false, immediate: false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        // Raised before the lookup, so listeners also hear of an id that turns out to have no
        // screen.
        GameBus.ShowScreenMessage.Raise(screenId);
        if (GetScreenById(screenId) is not { } screen)
        {
            Log.Error($"[ScreenController] Could not find screen with the given screenId: {screenId}");
            return;
        }

        if (currentScreen is { } leaving)
        {
            leaving.Hide(back, immediate);
            // A move back records nothing, or the screen just left would become the next way back.
            if (!back)
                backStack.Add(leaving.Id);
            // CurrentScreenId still gives the old screen here, as currentScreen changes only after
            // the new one is shown.
            OnSwitchingScreens?.Invoke(leaving.Id, screenId);
        }

        screen.Show(back, immediate);
        currentScreen = screen;
        OnShowingScreen?.Invoke(screenId);
    }

    public Screen? GetScreenById(string id)
    {
        var screen = Screens.FirstOrDefault(screen => screen.Id == id);
        if (screen is null)
            Log.Error($"[ScreenTransitionController] No Screen exists with the id {id}");
        return screen;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var page in MainPages)
            page.Node.IsActive = true;
    }

    protected override void OnStart()
    {
        GameBus.OnPopupStartHide.AddListener(() => isHidingCompleted = false);
        GameBus.OnPopupEndHide.AddListener(() => isHidingCompleted = true);
        GameBus.StartMultiGame.AddListener(StartMultiGame);
        // This and the next event call off a start that is still waiting, before a level is
        // chosen.
        GameBus.RetryToFindOpponent.AddListener(CancelMatchStart);
        GameBus.StartOpponentResponse.AddListener(CancelMatchStart);
        GameBus.OpponentLeftRoomEvent.AddListener(HandleOpponentLeft);
        GameBus.HandleResignFromRoom.AddListener(HandleOpponentResign);
        GameBus.OnGameOver.AddListener(Back);

        foreach (var screen in Screens)
        {
            screen.Initialize();
            screen.Node.IsActive = true;
            // Hidden without animation, so that the home screen comes up alone.
            screen.Hide(back: false, immediate: true);
        }

        Show(HomeScreenId, back: false, immediate: true);
    }
}
