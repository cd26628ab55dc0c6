/*
 * Binds one LevelInfo to a tile and follows it from loading to fully shown. SetLevel clears the
 * tile and sets _progress; Update then polls, first for the record, which FinishLoading handles,
 * and then for the picture, after which LevelInfoReload shows the badge and marks. The tile loads
 * neither by itself: the record fills in elsewhere, and the picture comes through SetImage or
 * Adopt. User actions leave as events, which the screen answers by calling back.
 */
namespace ZunaUI;

/// <summary>The tile of one level in a paged list. It reports presses, and leaves their meaning to the screen.</summary>
public sealed partial class LevelSelectButton : Component, IScreenshotHoldable
{
    // Centres the heart and its count under the picture when no badge shares the bar.
    private const float LONE_HEART_SHIFT = 90;

    /// <summary>
    /// AwaitingLevel is set only together with a bound LevelInfo, and Clear resets both, so Update
    /// can rely on the record being there.
    /// </summary>
    private Progress _progress;
    /// <summary>
    /// A click counts only if its press began on this tile while it was pressable. Update drops the
    /// flag once the pointer is no longer held.
    /// </summary>
    private bool _mousedDown;
    private bool _editMode;

    public event Action<LevelSelectButton>? EventButtonPressed;

    public event Action<LevelSelectButton>? EventDeleteButtonPressed;

    public event Action<LevelSelectButton>? EventLevelDataLoaded;

    public event Action<LevelSelectButton>? EventLevelIsInvalid;

    public event Action<LevelSelectButton>? EventMoveLeftPressed;

    public event Action<LevelSelectButton>? EventMoveRightPressed;

    public event Action<LevelSelectButton>? EventImageLoaded;

    /// <summary>With the state that is asked for; the screen answers with <see cref="UpdateFavourite"/>.</summary>
    public event Action<LevelSelectButton, bool>? EventFavouriteToggled;

    /// <summary>0 is off, 1 normal and 2 difficult.</summary>
    public event Action<LevelSelectButton, int>? EventEndlessChanged;

    private enum Progress
    {
        /// <summary>
        /// Nothing to poll for: the tile is unbound, shows a plus, failed to load, or is complete.
        /// </summary>
        Settled,
        AwaitingLevel,
        /// <summary>
        /// The record is there, but the badge and marks wait for the picture.
        /// </summary>
        AwaitingImage,
    }

    public ScoreIcon ScoreIcon { get; set; } = null!;

    /// <summary>Holds the badge and its empty slot.</summary>
    public Node ScoreHolder { get; set; } = null!;

    public Label MoveCountText { get; set; } = null!;

    public Node Plus { get; set; } = null!;

    public Node InfoBar { get; set; } = null!;

    public Label StarsText { get; set; } = null!;

    public InfoBarHeartEffect Favourite { get; set; } = null!;

    public Node ReportedIcon { get; set; } = null!;

    public Node MoveButtons { get; set; } = null!;

    public ColliderButton MoveLeftButton { get; set; } = null!;

    public ColliderButton MoveRightButton { get; set; } = null!;

    public ColliderButton? DeleteButton { get; set; }

    /// <summary>Only an admin's tiles have them.</summary>
    public AdminTileMarks? AdminMarks { get; set; }

    public LevelInfo? LevelInfo { get; private set; }

    public bool NewLevelButton => LevelInfo is { BlankLevel: true };

    /// <summary>A click on it would be passed on.</summary>
    public bool Pressable => LevelLoaded && !Disabled && !_editMode && Node.GetInParents<PageView>() is not { LockedOverlay.Locked: true };

    private bool LevelLoaded => LevelInfo is { IsLoaded: LevelInfo.LoadState.Loaded };

    /// <param name="level">The record, which may still be loading.</param>
    /// <param name="forceSame">Start afresh even if it is the level that the tile already shows.</param>
    public void SetLevel(LevelInfo level, bool forceSame)
    {
        // Records with an empty GUID are not matched by GUID, or two different unsaved levels
        // would pass for one.
        if (!forceSame && (LevelInfo == level || (level.GUID.Length > 0 && LevelInfo?.GUID == level.GUID)))
            return;

        // Has to come first, since it resets the level and the progress that are set below.
        Clear();
        LevelInfo = level;
        Plus.Active = level.BlankLevel || level.Type == LevelType.ARHuntA;
        LoadingSpinner.Active = !Plus.Active;
        // A tile with a plus never reaches FinishLoading, so it raises neither
        // EventLevelDataLoaded nor EventLevelIsInvalid.
        _progress = Plus.Active ? Progress.Settled : Progress.AwaitingLevel;
    }

    /// <summary>Binds a level whose picture is at hand.</summary>
    public void Adopt(LevelInfo level, Sprite? thumbnail)
    {
        // Forcing a fresh start empties the thumbnail, so SetImage below accepts the picture as a
        // first one. Without a picture, the tile goes on waiting for SetImage.
        SetLevel(level, forceSame: true);
        if (thumbnail?.Texture is not { } picture)
            return;

        // The tile owns a copy, because ClearPicture disposes the textures that its node owns; the
        // giver's picture has to outlive that.
        SetImage(level.GUID, Sprite.From(picture.Copy().OwnedBy(Node)));
        EnableImage();
        // SetImage may have begun a fade from 0. This stops it, so a picture at hand shows at
        // once.
        SetFade(1);
    }

    public void SetToBlankWorkshop()
    {
        // The blank record takes over the type of the level it replaces, which has to be read
        // before SetLevel clears it.
        var blank = LevelInfo.EmptyWorkshop();
        (blank.BlankLevel, blank.Type) = (true, LevelInfo?.Type ?? blank.Type);
        SetLevel(blank, forceSame: true);
    }

    /// <summary>Unbinds it, and shows it as loading.</summary>
    public void Clear()
    {
        (LevelInfo, _progress) = (null, Progress.Settled);
        Plus.Active = InfoBar.Active = ScoreHolder.Active = ReportedIcon.Active = false;
        ScoreIcon.SetStyle(ScoreIconStyle.Hidden, 1, false);
        AdminMarks?.Clear();
        ClearPicture();
    }

    /// <summary>Shows the record's badge and marks anew.</summary>
    public void LevelInfoReload()
    {
        // Does nothing on an unbound, blank or unloaded tile, so it can be called at any stage.
        if (LevelInfo is not { BlankLevel: false } level || !LevelLoaded)
            return;

        if (level.ShowScore())
            ScoreHelper.SetScore(ScoreIcon, level, false);
        ReportedIcon.Active = level is { Type: LevelType.OnlineSelf, Deleted: true };
        AdminMarks?.Show(level);
    }

    public void UpdateFavourite(int numStars, bool favourited)
    {
        StarsText.Text = NumberFormat.Format(Math.Max(0, numStars));
        Favourite.UpdateFavourite(favourited);
    }

    /// <summary>
    /// Without an EndlessId the state is 0. With one it is at least 1, so difficulty 0 gives 1 and
    /// difficulty 2 gives 2.
    /// </summary>
    public static int EndlessStateOf(LevelInfo level) => string.IsNullOrEmpty(level.EndlessId) ? 0 : Math.Max(1, level.EndlessDifficulty);

    public int GetEndlessState() => AdminMarks?.EndlessButton.State ?? 0;

    /// <summary>
    /// SetState raises no event, so a state written here does not come back as if the admin had
    /// pressed.
    /// </summary>
    public void UpdateEndless(int state) => AdminMarks?.EndlessButton.SetState(state);

    public void HandleEndlessChanged(int state)
    {
        if (LevelLoaded)
            EventEndlessChanged?.Invoke(this, state);
    }

    public void DeleteButtonPressed() => EventDeleteButtonPressed?.Invoke(this);

    /// <summary>In edit mode the tile shows its arrows, and takes no press itself.</summary>
    public void ToggleEditMode(bool enabled)
    {
        enabled &= !NewLevelButton;
        if (enabled == _editMode)
            return;

        _editMode = enabled;
        Node.Require<Collider>().Enabled = !enabled;
        // Needed on the way out as well: the arrows must stay active to be seen shrinking, and the
        // end of their tween hides the group.
        MoveButtons.Active = true;
        foreach (var control in MoveButtons.Children)
        {
            // Stops a shrink that is still under way, which would otherwise hide the arrows just
            // after they were shown again.
            control.KillTweens();
            if (enabled)
                control.Scaled(0).TweenScale(1, 0.1f);
            else
                control.TweenScale(0, 0.1f).Eased(Ease.InQuad).Then(() => MoveButtons.Active = false);
        }
    }

    protected override void OnCreate()
    {
        // The tile starts unbound, so a level that was set before this runs is dropped.
        Clear();
        var camera = AllRendering.Ensure().MenuCamera;
        Favourite.Init(camera);
        Favourite.EventFavouriteToggled += HandleFavouriteToggled;
        AdminMarks?.EndlessButton.Init(camera);
        AdminMarks?.EndlessButton.EventStateChanged += HandleEndlessChanged;
        MoveLeftButton.EventButtonPressed += () => EventMoveLeftPressed?.Invoke(this);
        MoveRightButton.EventButtonPressed += () => EventMoveRightPressed?.Invoke(this);
        DeleteButton?.EventButtonPressed += DeleteButtonPressed;
    }

    // Polled, and not a routine: the pages are switched off while a level is played, and must carry on loading afterwards.
    protected override void Update()
    {
        _mousedDown &= Input.PointerHeld;
        if (_progress == Progress.AwaitingLevel && LevelInfo!.IsLoaded != LevelInfo.LoadState.Loading)
            FinishLoading(LevelInfo);

        // Follows the check above in the same update, so a tile whose picture came before its
        // record settles without waiting another frame.
        if (_progress == Progress.AwaitingImage && GetImage() is not null)
        {
            _progress = Progress.Settled;
            LevelInfoReload();
        }
    }

    protected override void OnPointerDown() => _mousedDown = Pressable;

    protected override void OnPointerClick()
    {
        // Asked again, because the tile may have been disabled or locked between press and
        // release.
        if (_mousedDown && Pressable)
            EventButtonPressed?.Invoke(this);
    }

    private void FinishLoading(LevelInfo level)
    {
        if (level.IsLoaded == LevelInfo.LoadState.Failed)
        {
            // Set before the event, since a handler may bind another level, and its new progress
            // must not be overwritten.
            _progress = Progress.Settled;
            EventLevelIsInvalid?.Invoke(this);
            return;
        }

        _progress = Progress.AwaitingImage;
        InfoBar.Active = level.ShowInfoBar();
        if (InfoBar.Active)
        {
            UpdateFavourite(level.NumStars, SaveLoadManager.Instance.GetIsFavourite(level.GUID));
            UpdateEndless(EndlessStateOf(level));
        }

        ShowScoreSlot(level);
        EventLevelDataLoaded?.Invoke(this);
    }

    /// <summary>
    /// Call it once InfoBar.Active is set: ScorePlace puts the badge in the bar if that is on, and
    /// under the picture otherwise. The bar's own shift also has to come before ScorePlace is read.
    /// </summary>
    private void ShowScoreSlot(LevelInfo level)
    {
        ScoreHolder.Active = level.ShowScore() && level.Type != LevelType.AdminDailyChallenge;
        // An admin's bar also holds the endless marker, so the heart keeps its place there even
        // without a badge.
        InfoBar.LocalX = ScoreHolder.Active || AdminMarks is not null ? 0 : LONE_HEART_SHIFT;
        MoveCountText.Text = level.MoveCount.ToString();
        ScoreHolder.KillTweens();
        (ScoreHolder.LocalPosition, ScoreHolder.LocalScale) = ScorePlace;

        var fade = ScoreHolder.Require<CanvasGroup>();
        fade.Alpha = 0;
        fade.TweenAlpha(1, 0.2f);
    }

    private void HandleFavouriteToggled(bool favourited)
    {
        if (LevelLoaded)
            EventFavouriteToggled?.Invoke(this, favourited);
    }
}
