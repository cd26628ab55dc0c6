/*
 * Turns a press on a mode button into a request for that mode's screen. Story and Workshop open
 * directly, while UserLevels and DailyChallenge first ask OnlineManager and go on in a callback.
 * One flag, _inputBlocked, covers both an open extra menu and a pending online request, and
 * presses are dropped while it is set.
 */
namespace ZunaUI;

/// <summary>The classic main menu, a plain list of modes. Only a build that starts on its scene shows it.</summary>
public sealed class MainMenuScreen : AbstractScreen
{
    private bool _inputBlocked;

    public MainMenuButton[] Buttons { get; set; } = [];

    public HomepageMenus ExtraMenus { get; set; } = null!;

    protected override void OnCreate()
    {
        foreach (var button in Buttons)
            button.EventButtonPressed += HandleButtonPressed;
        ExtraMenus.EventMenuOpened += () => _inputBlocked = true;
        ExtraMenus.EventMenuClosed += () => _inputBlocked = false;
        ScrollHorizontal(1);
        OnScreenCreated();
    }

    protected override void OnStart() => Run(ReportLoaded());

    private static void Open<TScreen>(SObject data) =>
        MenuManager.Instance.RequestScreen(typeof(TScreen), TransitionType.SlideFromRight, data);

    /// <summary>
    /// Screens opened this way receive their mode under the "Mode" key.
    /// </summary>
    private static void Open<TScreen>(LevelSelectMode mode) => Open<TScreen>(new SObject().Add("Mode", mode));

    private IEnumerable<Wait> ReportLoaded()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        OnScreenContentLoaded();
    }

    private void HandleButtonPressed(MenuState buttonType)
    {
        if (_inputBlocked)
            return;

        switch (buttonType)
        {
            case MenuState.Story:
                Open<StoryScreen>(LevelSelectMode.Default);
                break;
            case MenuState.Workshop:
                Open<WorkshopScreen>(LevelSelectMode.Private);
                break;
            case MenuState.UserLevels:
                // Set before the call, so that the callback clears it even if it runs at once; the
                // other order could leave the buttons blocked.
                _inputBlocked = true;
                OnlineManager.Instance.VerifyConnectionWithPopups(false, OpenExplore, false, true);
                break;
            case MenuState.DailyChallenge:
                _inputBlocked = true;
                OnlineManager.Instance.GetDailyChallenge(OpenDaily, true, false);
                break;
        }
    }

    // The favourites are kept on the device, so they are still there to play offline.
    private void OpenExplore(bool connected)
    {
        // Cleared whatever the outcome, since the player may come back to this menu. Without a
        // connection the message is queued and the screen still opens, on the favourites.
        _inputBlocked = false;
        if (!connected)
            OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_NOCONNECTION", "_POPM_NOCONNECTION"));
        Open<UserLevelsScreen>(connected ? LevelSelectMode.OnlinePopular : LevelSelectMode.Favourites);
    }

    private void OpenDaily(int day, AbstractLevelList? list)
    {
        _inputBlocked = false;
        // Day 0 is valid. A negative day or a missing list opens nothing and only frees the
        // buttons again.
        if (day >= 0 && list is not null)
            Open<DailyChallengeScreen>(DailyLevels.ScreenData(day, list));
    }
}
