/*
 * Runs the settings menu between the save and its controls. InitialiseValues copies the save into
 * the controls, and must run before the menu is shown; SetSaveStates writes them back when the
 * back button is accepted or the game quits with the menu open. A volume change is heard at once,
 * while the switches take effect on saving. Log in and Register end in LoginComplete, which, like
 * LogOut, calls ShowAccount to redraw the account lines. InfoMenu opens on top and blocks this
 * menu's input until it closes.
 */
namespace ZunaUI;

/// <summary>Volume, display switches and the player's account. The settings are stored when the menu is left.</summary>
public sealed class SettingsMenu : HomepageMenu
{
    /// <summary>The player has been logged out.</summary>
    public event Action? EventRefreshLogin;

    public Label UserName { get; set; } = null!;

    public Slider VolumeSlider { get; set; } = null!;

    public Toggle LowPowerToggle { get; set; } = null!;

    public Toggle ColourBlindToggle { get; set; } = null!;

    /// <summary>On means that the music is muted in levels.</summary>
    public Toggle MuteMusicToggle { get; set; } = null!;

    public Node LoggedInItems { get; set; } = null!;

    public Node LoggedOutItems { get; set; } = null!;

    public ColliderButton LoginButton { get; set; } = null!;

    public ColliderButton LogoutButton { get; set; } = null!;

    public ColliderButton RegisterButton { get; set; } = null!;

    public ColliderButton CreditsButton { get; set; } = null!;

    public ColliderButton AchievementsButton { get; set; } = null!;

    public InfoMenu InfoMenu { get; set; } = null!;

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    private static OnlineManager Online => OnlineManager.Instance;

    public override void InitialiseValues()
    {
        VolumeSlider.Value = Save.GetVolume();
        LowPowerToggle.SetState(Save.GetLowPowerMode(), false);
        ColourBlindToggle.SetState(Save.GetColourBlindMode(), false);
        MuteMusicToggle.SetState(Save.GetDisableMusicInLevel(), false);
        AchievementsButton.Node.Active = !CodeManager.Instance.CodeHideGameCenter() && !MainConfig.CORVY_VERSION;
        // With nobody signed in, LogOut has no session to end, but it still clears the published
        // count, favourites and username tutorial left in the save, and raises EventRefreshLogin.
        if (Online.Client.CurrentUser is null)
            LogOut();
        else
            ShowAccount();
    }

    public override void FadeIn()
    {
        base.FadeIn();
        // An info menu that was left open would otherwise still cover the settings when they
        // return.
        CloseInfoMenu(InfoMenu);
    }

    /// <summary>Escape acts as the back button of whichever menu is on top.</summary>
    public void HandleBackKey() => (InfoMenu.IsOpen ? (HomepageMenu)InfoMenu : this).HandleBackButtonPressed();

    public override void HandleBackButtonPressed()
    {
        // Refused while fading or under the info menu, so a second press during the fade-out
        // neither saves nor reports again.
        if (!AcceptsInput)
            return;

        // Stored before the owner hears of the press, so whatever it does next reads the new
        // settings.
        SetSaveStates();
        base.HandleBackButtonPressed();
    }

    public void LogInButtonPressed() => IfAccepted(LogIn);

    public void LogOutButtonPressed() => IfAccepted(LogOut);

    public void RegisterButtonPressed() => IfAccepted(RegisterTemporaryUser);

    public void LogOut()
    {
        if (Online.Client.CurrentUser is not null)
        {
            Online.Client.LogOut();
            Save.SetRegisteredAccount(false);
        }

        Save.ResetNumPublished();
        // Comes after the registered flag is cleared, because ShowAccount picks the Log out or
        // Register button by that flag.
        ShowAccount();
        Tutorial.Instance.SetStepUnseen(TutorialStep.Username);
        Save.ResetTutorialSeen(TutorialSection.Username);
        // The next player's favourites are counted up from zero: a count of 12 gives a bubble of
        // 12.
        Save.SetLastFavouriteCount(0);
        EventRefreshLogin?.Invoke();
    }

    public static void HandleAchievementClicked() => AuthServicesManager.Instance.AchievementManager.ShowAchievementUI();

    protected override void OnCreate()
    {
        base.OnCreate();
        // Follows the slider as it moves; the value reaches the save through SetSaveStates. The
        // click on release lets the new volume be heard.
        VolumeSlider.ValueChanged += volume => Audio.MasterVolume = volume;
        VolumeSlider.Released += () => SoundProxy.Instance.PlayRandomSound(Sounds.CLICKS, 0.3f);
        InfoMenu.EventBackButtonPressed += CloseInfoMenu;
        CreditsButton.EventButtonPressed += () => IfAccepted(OpenInfoMenu);
        AchievementsButton.EventButtonPressed += () => IfAccepted(HandleAchievementClicked);
        LoginButton.EventButtonPressed += LogInButtonPressed;
        LogoutButton.EventButtonPressed += LogOutButtonPressed;
        RegisterButton.EventButtonPressed += RegisterButtonPressed;
    }

    // Opening the achievements may make a guest account.
    protected override void OnEnable()
    {
        base.OnEnable();
        // The client is shared and outlives a disabled menu, so OnDisable must remove this handler
        // or the client would go on calling it.
        Online.Client.SessionChanged += HandleSessionChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Online.Client.SessionChanged -= HandleSessionChanged;
    }

    // Closing the window is a way of leaving the menu too.
    protected override void OnQuit()
    {
        // A closed menu may hold controls that were never filled from the save, and writing those
        // back would overwrite the player's settings.
        if (IsOpen)
            SetSaveStates();
    }

    /// <summary>
    /// Runs the action once the connection is confirmed; without one the request is dropped and the
    /// account stays as it was.
    /// </summary>
    private static void WhenConnected(Action action) => Online.VerifyConnectionWithPopups(true, connected =>
    {
        if (connected)
            action();
    }, false, true);

    private static void ApplyLowPower(bool lowPower)
    {
        // Saved first, so that whatever is refreshed below can read the new mode.
        Save.SaveLowPowerMode(lowPower);
        Application.TargetFrameRate = 30;
        Application.QualityLevel = lowPower ? 1 : 0;
        AllRendering.Current?.RefreshQuality();
        PoolManager.Instance.GetSharedPuzzleView()?.GraphicsModeChanged();
        // The main menu may not be in the scene; when it is, its pages and icon are rebuilt for
        // the new mode.
        if (Scenes.Find<MainMenuHorizontalScreen>() is { } menu)
        {
            menu.GeneratePages();
            menu.GenerateIntroIcon(false);
            menu.SetAlphas(1);
        }
    }

    private void SetSaveStates()
    {
        Save.SaveVolume(VolumeSlider.Value);
        // Compared with the save first, because a change throws away every loaded palette and
        // screenshot, which leaving the menu untouched should not do.
        if (ColourBlindToggle.GetState() != Save.GetColourBlindMode())
        {
            ResourceUtils.ClearLoadedPalettes();
            ScreenshotUtils.DeleteAllScreenshots();
            Save.SaveColourBlindMode(ColourBlindToggle.GetState());
        }

        // Follows the colour change, so that pages rebuilt by ApplyLowPower are made after the old
        // palettes are cleared and the new mode is stored.
        if (LowPowerToggle.GetState() != Save.GetLowPowerMode())
            ApplyLowPower(LowPowerToggle.GetState());
        if (MuteMusicToggle.GetState() != Save.GetDisableMusicInLevel())
            Save.SavePlayMusicInLevel(MuteMusicToggle.GetState());
    }

    private void LogIn() => WhenConnected(() => Online.ShowRegisterLoginPopup(LoginComplete));

    private void RegisterTemporaryUser() => WhenConnected(() => Online.ShowRegisterTempAccountPopup(LoginComplete));

    private void LoginComplete(bool success)
    {
        if (!success)
            return;

        Save.SetRegisteredAccount(true);
        Save.ResetNumPublished();
        // The popup may answer after the menu has been destroyed. The save is updated all the
        // same, but the labels are left alone.
        if (!IsDestroyed)
            ShowAccount();
    }

    private void HandleSessionChanged(Session? session) => ShowAccount();

    /// <summary>
    /// The session decides which account line is seen, and the saved flag decides the button on it.
    /// A guest has a session but no registered account, so they see their name with Register; a
    /// registered player sees Log out.
    /// </summary>
    private void ShowAccount()
    {
        var user = Online.Client.CurrentUser;
        LoggedInItems.Active = user is not null;
        LoggedOutItems.Active = user is null;
        UserName.Text = user?.Username ?? "";
        LogoutButton.Node.Active = Save.IsAccountRegistered();
        RegisterButton.Node.Active = !Save.IsAccountRegistered();
    }

    private void OpenInfoMenu()
    {
        InfoMenu.FadeIn();
        // Comes on top of the info menu's own state: buttons here ignore presses until
        // CloseInfoMenu lifts the block.
        ToggleInputsBlocked(true);
    }

    private void CloseInfoMenu(HomepageMenu info)
    {
        info.FadeOut();
        ToggleInputsBlocked(false);
    }
}
