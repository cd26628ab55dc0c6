namespace ZunaServices;

/// <summary>On an exhibition device, notices that the visitor has walked away and makes the game new for the next one.</summary>
public sealed class KioskManager : SingletonBehaviour<KioskManager>
{
    public const float SECONDS_RESET_WARNING = 60;
    public const float SECONDS_RESET_DO = 80;

    /// <summary>In the window's pixels, squared.</summary>
    private const float PointerDriftSquared = 2;

    /// <summary>
    /// A pixel comes back from the display's units a little off, as the picture's two sides are rounded to whole pixels apart;
    /// that must not make a drift of one pixel each way count.
    /// </summary>
    private const float PixelRoundOff = 0.01f;

    private bool _timing;
    private float? _idleSeconds;
    private Vector2 _lastMousePos;
    private OverlayInfo? _overlay;
    private Routine? _reset;

    /// <summary>In a self-resetting mode, wipes the progress and starts watching. The clock waits for the first touch.</summary>
    public void StartTimer()
    {
        _timing = CodeManager.Instance.CodeDemoResetting();
        _lastMousePos = Input.PointerPosition;
        if (_timing)
            SaveLoadManager.Instance.WipeProgress();
    }

    /// <summary>Notes that someone is there, and withdraws the warning.</summary>
    public void ResetTimer()
    {
        (_idleSeconds, _lastMousePos) = (0, Input.PointerPosition);
        if (_overlay is not null)
            OverlayManager.Instance.CancelOverlay(_overlay);
        _overlay = null;
    }

    /// <summary>Closes the open level, wipes everything and returns to the first page of the menu.</summary>
    public IEnumerable<Wait> DoReset()
    {
        ResetTimer();
        _idleSeconds = null;
        StartOver();

        // A level that is flying in or celebrating cannot be closed yet.
        while (Scenes.Find<LevelScreen>() is { State: not LevelScreen.LevelScreenState.Disabled and var state })
        {
            if (state == LevelScreen.LevelScreenState.Playing)
                CloseOpenLevel();
            yield return Wait.Frame;
        }

        // Closing a level saves it and its play time.
        StartOver();
        if (Scenes.CurrentName is ARUnload.LoadingScene or ARUnload.UnloadingScene)
            yield break;

        var firstPage = new SObject().AddInt("startPage", 0);
        yield return Wait.Until(() =>
            MenuManager.Instance.RequestScreen(typeof(MainMenuHorizontalScreen), TransitionType.SlideFromTop, firstPage, null, null, 1));
    }

    /// <summary>There is no AR view to return to here, so this is the plain reset.</summary>
    public IEnumerable<Wait> DoResetToAR() => DoReset();

    public void DeleteAllUserPuzzles() => SaveLoadManager.Instance.DeleteAllUserLevels();

    public void KillTutorial() => Tutorial.KillAndReset();

    protected override void Update()
    {
        if (!_timing)
            return;

        var drift = (Input.PointerPosition - _lastMousePos) * Input.PixelsPerUnit;
        if (Input.AnyActivity || drift.LengthSquared() > PointerDriftSquared + PixelRoundOff)
        {
            ResetTimer();
            return;
        }

        _idleSeconds += Time.Delta;
        if (_idleSeconds > SECONDS_RESET_DO)
            StartReset(CodeManager.Instance.CodeDemoResetToAR() ? DoResetToAR() : DoReset());
        else if (_idleSeconds > SECONDS_RESET_WARNING && _overlay is null)
            Warn();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && _timing)
            StartReset(DoReset());
    }

    // The menu is drawn before the next launch's own wipe, and would show this visitor's progress.
    protected override void OnQuit()
    {
        if (_timing)
            SaveLoadManager.Instance.WipeProgress();
    }

    private static void CloseOpenLevel()
    {
        Scenes.Find<AbstractLevelSelectScreen>()?.CloseLevel(false);
        Scenes.Find<CardScreen>()?.CloseLevel(false);
    }

    private void StartReset(IEnumerable<Wait> steps)
    {
        _reset?.Stop();
        _reset = Run(steps);
    }

    private void StartOver()
    {
        SaveLoadManager.Instance.WipeProgress();
        DeleteAllUserPuzzles();
        KillTutorial();
        OverlayManager.Instance.DismissAll();
        OnlineManager.Instance.Client.LogOut();
    }

    private void Warn()
    {
        OverlayManager.Instance.CloseDismissable();
        _overlay = OverlayInfo.Message("_DEMO_CONTINUE", "_DEMO_TIMEOUT", null, "_POPB_CONTINUE");
        OverlayManager.Instance.QueueOverlay(_overlay);
    }
}
