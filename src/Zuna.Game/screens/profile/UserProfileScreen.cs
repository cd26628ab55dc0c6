/*
 * Shows one player's bar, follow button and published levels, all taken from one cached user.
 * SetUserCache stores that user, fills the bar with what is known and starts a routine that waits
 * for the load to finish before it asks for the first page. Until then LoadedUser is null, so
 * there is no list ID and a press on the follow button does nothing.
 */
namespace ZunaUI;

/// <summary>One player's published levels, with a button to follow the player.</summary>
public sealed class UserProfileScreen : AbstractLevelSelectScreen
{
    private OnlineUserCache? _userCache;
    private Routine? _userLoad;

    public UserInfoBar UserInfoBar { get; set; } = null!;

    public ColliderButton FollowButton { get; set; } = null!;

    /// <summary>Covers the button while the player follows this one.</summary>
    public Node FollowIcon { get; set; } = null!;

    /// <summary>
    /// Without a loaded user there is no ID to list levels by, so a failed user load counts as a
    /// failed list.
    /// </summary>
    protected override bool ListFailed => _userCache is { IsLoaded: OnlineUserCache.LoadState.Failed } || base.ListFailed;

    private OnlineUserCache? LoadedUser => _userCache is { IsLoaded: OnlineUserCache.LoadState.Loaded } ? _userCache : null;

    public override LevelListID? GetLevelListID() => LoadedUser?.LevelID;

    public override LevelType GetLevelType() => LevelType.OnlineUser;

    public void ToggleInputsBlocked(bool blocked) => InputsBlocked = blocked;

    /// <summary>Only shows it; a press on the button is what follows a player.</summary>
    public void ToggleFollowing(bool following) => FollowIcon.Active = following;

    public override void OnScreenLoaded(SObject? data)
    {
        // Blanked before the base call, so that it cannot wipe details that SetUserCache puts in
        // during that call.
        UserInfoBar.SetBlankInfo();
        base.OnScreenLoaded(data);
    }

    public override void OnTransitionComplete()
    {
        Screenshot.UpdateOnlineScreenshotList();
        if (!FocusMode)
            Tutorial.Instance.ShowStep(TutorialStep.FollowPlayer, -FollowButton.Node.Position.X);
    }

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        FollowButton.EventButtonPressed += HandleFollowPressed;
    }

    protected override void SetUserCache(OnlineUserCache? user)
    {
        if (user is null)
            return;

        _userCache = user;
        UserInfoBar.SetInfoFromCache(user);
        ToggleFollowing(SaveLoadManager.Instance.GetIsFollowingUser(user.GUID));
        // Ends the wait for an earlier user, or both routines would load pages once a user is
        // ready.
        _userLoad?.Stop();
        _userLoad = Run(ShowLevelsOnceLoaded());
    }

    protected override void HandleRetryPressed() => WhenConnected(() =>
    {
        // Until the user has loaded there is no list to refresh, so the user is asked for again by
        // GUID.
        if (LoadedUser is null)
            SetUserCache(OnlineManager.Instance.GetOnlineUser(_userCache?.GUID, false));
        else
            Refresh();
    });

    protected override void DoGoBack()
    {
        var menus = MenuManager.Instance;
        // From the main menu, another profile or no scene at all, this falls through to the
        // popular levels below; from elsewhere it goes back.
        if (menus.PreviousSceneType() is { } previous && previous != typeof(MainMenuHorizontalScreen) && previous != GetType())
        {
            menus.RequestBack(null, typeof(MainMenuHorizontalScreen), null, TransitionType.SlideFromTop);
            return;
        }

        // A link led here, so the way on is to more levels like it.
        ToggleInputsBlocked(true);
        OnlineManager.Instance.VerifyConnectionWithPopups(false, connected =>
        {
            // The answer may come after the screen is gone.
            if (!this.IsAlive())
                return;

            ToggleInputsBlocked(false);
            if (connected)
                GoTo<UserLevelsScreen>(new SObject().Add("Mode", LevelSelectMode.OnlinePopular));
            else
                GoTo<MainMenuHorizontalScreen>(null);
        }, true, false);
    }

    private IEnumerable<Wait> ShowLevelsOnceLoaded()
    {
        yield return Wait.Until(() => LoadedUser is not null);
        UserInfoBar.SetInfoFromCache(_userCache);
        LoadPages(0);
    }

    private void HandleFollowPressed()
    {
        if (!AcceptsInput || LoadedUser is not { } user)
            return;

        // The icon itself holds the state: hidden means not followed, so this press follows.
        var following = !FollowIcon.Active;
        ToggleFollowing(following);
        SaveLoadManager.Instance.SetIsFollowingUser(user.GUID, following);
        SoundProxy.Instance.PlaySFX(following ? "favourite" : "unfavourite", 0.5f);
    }
}
