/*
 * Takes a request for a screen, loads the scene named after its type and makes the screen current
 * when it reports in. RequestScreen stores a Change and BeginLoad loads its scene; the new
 * screen's OnCreate then calls ReportScreenCreated and ReportScreenContentLoaded, which ends the
 * change at once or runs Slide. The stored change is also the lock: while it is set, further
 * requests are refused. A request made before OnStart is kept and loaded there.
 */
namespace ZunaApp;

/// <summary>Moves between screens, one change at a time, and keeps one step of history.</summary>
public sealed class MenuManager : SingletonBehaviour<MenuManager>
{
    private Change? _change;
    private bool _started;
    private string? _currentScreenName;
    private Visit _current;
    /// <summary>
    /// Its ScreenType is null until there is some history, and RequestBack then uses its fallback.
    /// </summary>
    private Visit _previous;
    private int _loadCount;

    public AbstractScreen? CurrentScreen { get; private set; }

    /// <summary>
    /// A new enum value would count as a slide, and Position would move it vertically.
    /// </summary>
    public static bool DirectionalSlide(TransitionType type) => type is not (TransitionType.None or TransitionType.Custom);

    /// <summary>Returns the shared board view to its pool, before the scene that has borrowed it goes.</summary>
    public static void ClearAllSharedPuzzleViews() => LevelDirector.ClearAllPuzzleViews();

    public bool Transitioning() => _change is not null;

    /// <summary>Where going back leads.</summary>
    public Type? PreviousSceneType() => _previous.ScreenType;

    /// <summary>A number that stays the same for as long as one screen is shown.</summary>
    public int GetCurrentScene() => _loadCount;

    /// <summary>Replaces what the screen on display will be handed when the player comes back to it.</summary>
    public void SetCurrentScreenData(SObject? data) => _current = _current with { Data = data };

    /// <summary>
    /// Going back then leads to the current screen itself, with its own data.
    /// </summary>
    public void ClearTrueHistory() => _previous = _current;

    /// <summary>Names the scene that the next change unloads.</summary>
    public void DangerousForceCurrent(string sceneName) => _currentScreenName = sceneName;

    /// <returns>False, and nothing happens, while another change is running.</returns>
    public bool RequestScreen(
        Type screenType,
        TransitionType slideDirection = TransitionType.None,
        SObject? data = null,
        Action? requestTransitionCallback = null,
        Action<AbstractScreen>? requestLoadedCallback = null,
        float speedMult = 1)
    {
        if (Transitioning())
            return false;

        if (CurrentScreen.IsAlive())
            CurrentScreen.OnScreenUnloaded(slideDirection);
        _change = new Change(new Visit(screenType, data), slideDirection, speedMult, requestLoadedCallback, requestTransitionCallback);
        if (_started)
            BeginLoad(_change);
        return true;
    }

    /// <summary>Requests the previous screen, as it was left.</summary>
    public bool RequestBack(
        SObject? fallbackData, Type fallbackScreenType, Action? requestCompleteCallback, TransitionType slideDirection) =>
        RequestScreen(_previous.ScreenType ?? fallbackScreenType, slideDirection, _previous.Data ?? fallbackData, requestCompleteCallback);

    public void ReportScreenCreated(AbstractScreen screen)
    {
        if (Awaiting(screen) is { } change)
        {
            screen.OnScreenLoaded(change.Target.Data);
        }
        else if (_currentScreenName is not null)
        {
            // Its scene was loaded only to warm it.
            screen.Destroy();
        }
        else
        {
            MakeCurrent(screen, null);
            screen.Node.Active = true;
        }
    }

    public void ReportScreenContentLoaded(AbstractScreen screen)
    {
        if (Awaiting(screen) is not { } change)
            return;

        // Read before MakeCurrent overwrites both, since the old screen must still be moved and
        // its scene unloaded.
        var (outgoing, outgoingName) = (CurrentScreen, _currentScreenName);
        change.HasArrived = true;
        change.Loaded?.Invoke(screen);
        if (DirectionalSlide(change.Transition))
        {
            Run(Slide(change, outgoing, screen, outgoingName));
        }
        else
        {
            // The change is still set here, so a request made from OnTransitionComplete is
            // refused. After a slide it is accepted.
            screen.OnTransitionComplete();
            screen.Node.Active = true;
            _change = null;
            // A load for None is not additive and replaces the old scene by itself.
            if (change.Transition == TransitionType.Custom && outgoingName is not null)
                Scenes.Unload(outgoingName);
        }

        // Going from A to B leaves A as the previous visit; going back to A then makes B the
        // previous one, so repeated steps back alternate.
        _previous = _current;
        MakeCurrent(screen, change.Target.Data);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsDuplicate)
            LaunchChores.BeforeFirstScreen();
    }

    protected override void OnStart()
    {
        // Set first, so that a request made during the calls below loads at once. The IsLoading
        // check at the end then keeps it from being loaded twice.
        _started = true;
        if (Scenes.Find<AbstractScreen>() is { } first)
        {
            first.ScrollHorizontal(0);
            first.OnScreenLoaded(null);
        }

        LaunchChores.BeforeFirstFrame();
        if (_change is { IsLoading: false })
            BeginLoad(_change);
    }

    private static void Position(TransitionType transition, AbstractScreen? outgoing, AbstractScreen incoming, float progress)
    {
        // From the left or the bottom, offsets grow. For SlideFromLeft, a progress of 0.25 puts
        // the old screen at 0.25 of the width and the new one at -0.75; at 1 the new one rests at
        // 0.
        var direction = transition is TransitionType.SlideFromLeft or TransitionType.SlideFromBottom ? 1 : -1;
        Scroll(outgoing, direction * progress);
        Scroll(incoming, direction * (progress - 1));

        void Scroll(AbstractScreen? screen, float offset)
        {
            if (!screen.IsAlive())
                return;
            if (transition is TransitionType.SlideFromLeft or TransitionType.SlideFromRight)
                screen.ScrollHorizontal(offset);
            else
                screen.ScrollVertical(offset);
        }
    }

    /// <summary>
    /// Matches the exact type, not a subclass, and only until the first arrival. A second instance
    /// counts as unrequested and is destroyed.
    /// </summary>
    private Change? Awaiting(AbstractScreen screen) =>
        _change is { HasArrived: false } && _change.Target.ScreenType == screen.GetType() ? _change : null;

    private void BeginLoad(Change change)
    {
        change.IsLoading = true;
        // GetCurrentScene changes here, when the load begins, and not when the new screen appears.
        _loadCount++;
        ClearAllSharedPuzzleViews();
        Scenes.Load(SceneHelper.ScreenTypeToName(change.Target.ScreenType!), additive: change.Transition != TransitionType.None);
    }

    private void MakeCurrent(AbstractScreen screen, SObject? data)
    {
        CurrentScreen = screen;
        _current = new Visit(screen.GetType(), data);
        _currentScreenName = SceneHelper.ScreenTypeToName(screen.GetType());
    }

    private IEnumerable<Wait> Slide(Change change, AbstractScreen? outgoing, AbstractScreen incoming, string? outgoingName)
    {
        yield return Wait.EndOfFrame;
        SoundProxy.Instance.PlaySFX(Sounds.SLOW_WHOOSH, 0.3f, 0.1f);
        incoming.Node.Active = true;

        // The factor stretches the time: 2 gives 1.6 seconds, 0.5 gives 0.4.
        var duration = ScreenConfig.TRANSITION_TIME * change.SpeedFactor;
        for (float elapsed = 0, progress = 0; progress < 1; elapsed += Time.Delta)
        {
            // A duration of zero or less jumps straight to the end.
            var eased = Ease.InOutCubic.Evaluate(duration > 0 ? elapsed / duration : 1);
            // Cuts off the slow tail: the curve passes 0.998 at about 92% of the duration, or 0.74
            // of 0.8 seconds.
            progress = eased >= 0.998f ? 1 : eased;
            Position(change.Transition, outgoing, incoming, progress);
            yield return Wait.Frame;
        }

        // Cleared first, so that the two callbacks may request the next screen. The name to unload
        // is a parameter, so such a request does not alter it.
        _change = null;
        incoming.OnTransitionComplete();
        change.Slid?.Invoke();
        if (outgoingName is not null)
            Scenes.Unload(outgoingName);
    }

    private readonly record struct Visit(Type? ScreenType, SObject? Data);

    private sealed record Change(Visit Target, TransitionType Transition, float SpeedFactor, Action<AbstractScreen>? Loaded, Action? Slid)
    {
        public bool IsLoading { get; set; }

        public bool HasArrived { get; set; }
    }
}
