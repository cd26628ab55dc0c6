/*
 * Shows one level at a time and turns presses on its buttons into events, prompts and admin calls.
 * The layout registers each part through `ShownIn`; after that `SetMode` picks the parts for a
 * kind of list, `Populate` binds a level, and `ToggleOverlay` fades the panel. Presses come in
 * through `FireButtonEvent`, which drops them while the panel is hidden, blocked or without a
 * loaded level. The panel keeps its own copy of the favourite state, which changes in `Populate`
 * and `UpdateFavourite`, not when the button is pressed.
 */
namespace ZunaUI;

/// <summary>The panel under a focused tile: the level's author, and what can be done with the level.</summary>
public sealed class LevelInfoOverlay : Component
{
    private const float FADE_TIME = 0.3f;

    private readonly List<(Node Part, LevelInfoOverlayMode[] Modes)> _parts = [];
    private LevelInfo? _levelInfo;
    private LevelInfoOverlayMode _mode;
    private bool _favourite;
    private bool _shown;
    private bool _inputsBlocked;

    public event Action<LevelInfoButton>? EventButtonPressed;

    /// <summary>With the state that is asked for.</summary>
    public event Action<LevelInfo, bool>? EventFavouriteUpdated;

    public event Action<OnlineUserCache>? EventUserSelected;

    /// <summary>An admin has put a removed level back, so the list is out of date.</summary>
    public event Action? EventLevelRestored;

    public UserInfoBar UserInfoBar { get; set; } = null!;

    /// <summary>Takes the place of <see cref="OwnLevelActions"/> for a level of the player's that moderation hid.</summary>
    public Node ReportedWarning { get; set; } = null!;

    public Node[] OwnLevelActions { get; set; } = [];

    /// <summary>Empty unless <see cref="SetImage"/> fills it: a focused tile brings its own picture.</summary>
    public Image LevelScreenshot { get; set; } = null!;

    public Label? LevelStarsText { get; set; }

    public ZunaPopupTextField? AdminLevelName { get; set; }

    /// <summary>
    /// The `&gt;` pattern goes by the order of the enum, so a type declared after `AdminEndless`
    /// gets no actions unless an earlier arm names it. A type that no arm names counts as another
    /// player's level.
    /// </summary>
    public static LevelInfoOverlayMode GetOverlayModeForType(LevelType type) => type switch
    {
        LevelType.LocalWorkshop => LevelInfoOverlayMode.LocalWorkshop,
        LevelType.AdminEdit => LevelInfoOverlayMode.AdminEdit,
        LevelType.OnlineSelf => LevelInfoOverlayMode.OnlineSelf,
        LevelType.OnlineUser => LevelInfoOverlayMode.OnlineProfile,
        LevelType.Story or LevelType.DailyChallenge or LevelType.ARHuntA or > LevelType.AdminEndless => LevelInfoOverlayMode.None,
        _ => LevelInfoOverlayMode.OnlineOther,
    };

    /// <summary>For the layout: the part shows in these modes only.</summary>
    public T ShownIn<T>(T part, params LevelInfoOverlayMode[] modes) where T : ISceneItem
    {
        _parts.Add((part.Node, modes));
        return part;
    }

    /// <summary>
    /// Call it before `Populate`, which reads the mode to choose the player's own actions and asks
    /// for the author if the user bar is active in it.
    /// </summary>
    public void SetMode(LevelInfoOverlayMode mode)
    {
        _mode = mode;
        foreach (var (part, modes) in _parts)
            part.Active = modes.Contains(mode);
        AdminLevelName?.InputEnabled = mode == LevelInfoOverlayMode.AdminEdit;
    }

    public void Populate(LevelInfo levelInfo)
    {
        _levelInfo = levelInfo;
        SetImage(null);
        _favourite = SaveLoadManager.Instance.GetIsFavourite(levelInfo.GUID);
        ShowStars();
        if (UserInfoBar.Node.Active)
        {
            // Until the author's record has come, a press has no one to show.
            UserInfoBar.PullUserInfo(levelInfo.UserGUID, _ => FireButtonEvent(LevelInfoButton.User), () => UserInfoBar.GetUser() is not null);
        }

        var own = _mode == LevelInfoOverlayMode.OnlineSelf;
        // Runs after `SetMode` and narrows its choice: within the player's own levels, either the
        // warning or the actions show, not both.
        ReportedWarning.Active = own && levelInfo.Deleted;
        foreach (var action in OwnLevelActions)
            action.Active = own && !levelInfo.Deleted;
    }

    public void SetImage(Sprite? levelScreenshot) =>
        (LevelScreenshot.Sprite, LevelScreenshot.Enabled) = (levelScreenshot, levelScreenshot is not null);

    public void ToggleOverlay(bool enabled)
    {
        _shown = enabled;
        var group = Node.Require<CanvasGroup>();
        // A fade-out still under way ends by deactivating the node, which must not happen to a
        // panel that has just been shown again.
        group.KillTweens();
        if (enabled)
            group.TweenAlpha(1, FADE_TIME).After(FADE_TIME);
        else
            group.TweenAlpha(0, FADE_TIME).Then(() => Node.Active = false);
    }

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    public void UpdateFavourite(bool favourite)
    {
        // A repeated report of the same state stops here, so that the author's total does not move
        // twice. From false to true adds 1, and back again takes 1 away.
        if (!_shown || _inputsBlocked || favourite == _favourite)
            return;

        _favourite = favourite;
        AddAuthorStars(favourite ? 1 : -1);
    }

    public void FireButtonEvent(LevelInfoButton button)
    {
        // Not while it is still invisible: the second click of a double click would land on whatever is there.
        if (!_shown || _inputsBlocked || Node.Require<CanvasGroup>().Alpha == 0)
            return;
        if (_levelInfo is not { IsLoaded: LevelInfo.LoadState.Loaded } level)
            return;

        // Subscribers hear of the press before the switch acts on it. Buttons without a case, such
        // as `Publish` or `Delete`, do nothing here beyond this event. So does `User` while the
        // author's record is missing.
        EventButtonPressed?.Invoke(button);
        switch (button)
        {
            case LevelInfoButton.Favourite:
                // Asks for the opposite state and leaves `_favourite` alone. The panel follows
                // when `UpdateFavourite` is called with the outcome.
                EventFavouriteUpdated?.Invoke(level, !_favourite);
                break;
            case LevelInfoButton.Report:
                Prompts.Confirm("_POPT_REPORT", "_POPM_REPORT", "_POPB_REPORT", () => SaveLoadManager.Instance.SetReported(level));
                break;
            case LevelInfoButton.User when UserInfoBar.GetUser() is { } author:
                EventUserSelected?.Invoke(author);
                break;
            case LevelInfoButton.AdminPlusStar or LevelInfoButton.AdminSubStar:
                var change = button == LevelInfoButton.AdminPlusStar ? 1 : -1;
                AdminLevelActions.ChangeStars(level, change);
                // Comes after `ChangeStars`, which has already altered the level's own count. This
                // moves the author's total and redraws the number.
                AddAuthorStars(change);
                break;
            case LevelInfoButton.AdminDailyQueue:
                AdminLevelActions.OfferDailyQueue(level);
                break;
            case LevelInfoButton.AdminRestore:
                AdminLevelActions.RestoreAsync(level, () => EventLevelRestored?.Invoke()).Forget();
                break;
        }
    }

    protected override void OnCreate() => AdminLevelName?.OnChange += HandleAdminLevelNameChange;

    /// <summary>
    /// The change goes to the author's bar alone. The level's count is reread and not added to, so
    /// whoever calls this has to have updated it.
    /// </summary>
    private void AddAuthorStars(int change)
    {
        if (UserInfoBar.Node.Active)
            UserInfoBar.AddFavourites(change);
        ShowStars();
    }

    private void ShowStars()
    {
        // The floor is written back to the level and not just displayed: a level with 0 stars that
        // loses one stands at -1 for a moment, and then at 0 again.
        _levelInfo!.NumStars = Math.Max(0, _levelInfo.NumStars);
        LevelStarsText?.Text = _levelInfo.NumStars.ToString();
    }

    private void HandleAdminLevelNameChange()
    {
        // The list pattern asks for at least one character, so clearing the field does not rename
        // the file to nothing. `IsEditing` leaves out changes made while the field is not being
        // edited.
        if (_shown && _levelInfo is { Type: LevelType.AdminEdit } level && AdminLevelName is { IsEditing: true, EnteredText: [_, ..] name })
            level.RenameFile(name);
    }
}
