namespace ZunaUI;

// From the press on a tile, through its focus and its level, back to the list.
public abstract partial class AbstractLevelSelectScreen
{
    private bool _wasBlankLevel;
    private bool _isClosingLevel;

    /// <summary>The level of the tile that was last pressed, until that tile is back in its slot.</summary>
    public LevelInfo? LevelInFocus => ButtonInFocus?.LevelInfo;

    /// <summary>From the opening of a level until its board is back on the tile.</summary>
    public bool IsLevelUp { get; private set; }

    /// <summary>A tile is zoomed in, above the overlay.</summary>
    public bool FocusMode { get; private set; }

    protected LevelSelectButton? ButtonInFocus { get; private set; }

    /// <summary>Ignored while the board flies in, so whoever must close it asks until <see cref="IsLevelUp"/> is false.</summary>
    /// <param name="deleted">The level screen has deleted the level.</param>
    public void CloseLevel(bool deleted)
    {
        if (IsLevelUp && !_isClosingLevel && !LevelScreen.DirectorAnimatingIn() && ButtonInFocus is { } tile)
            Run(CloseLevelRoutine(tile, deleted));
    }

    protected virtual void HandleLevelButtonPressed(LevelSelectButton button)
    {
        if (!AcceptsInput)
            return;

        if (FocusMode)
        {
            if (button == ButtonInFocus && !_transitioner.ZoomingIn)
                PickUp();
        }
        else if (!GetIsConsideredScrolling() && !LevelScroller.OffCentre() && LevelPages.CurrentPageContainsButton(button))
        {
            LevelScroller.ToggleInputsBlocked(true);
            ButtonInFocus = button;
            if (OpensAtOnce(button.LevelInfo!))
                PickUp();
            else
                Focus(button, animate: true);
        }
    }

    protected virtual void HandleLevelInfoButtonPressed(LevelInfoButton button)
    {
        if (!FocusMode || Busy || LevelInFocus is not { } level)
            return;

        if (button == LevelInfoButton.Level)
            OpenLevel(LevelPlayMode.Play);
        else if (button == LevelInfoButton.Share)
            OnlineManager.Instance.ShareLinks.ShareLink(level, false, null);
        else if (button == LevelInfoButton.AdminDelete)
            AdminLevelActions.OfferDelete(level, Refresh);
    }

    /// <summary>Opens the focused level; one that can be edited, in the editor.</summary>
    protected void OpenLevel(LevelPlayMode playMode)
    {
        if (ButtonInFocus is not { LevelInfo: { } level } tile)
            return;

        if (level.IsEditable && playMode == LevelPlayMode.Play)
            playMode = LevelPlayMode.EditOptions;

        var save = SaveLoadManager.Instance;
        var number = LevelPages.GetCurrentPage() * LevelPages.ItemsPerPage + LevelPages.GetIndexOfButton(tile) + 1;
        var blank = level.BlankLevel;
        level.OpenedPageIndex = GetLevelListID() is { } list ? save.GetLevelIndex(list, level) : -1;
        if (!LevelScreen.LoadLevel(level, tile.GetLevelAnimCenter(), tile.GetLevelAnimScale(), tile, tile.ScoreIcon, number, playMode,
            () => tile.ToggleHideWhenUsed(!blank), () => ShowMenu(false), CloseTransitionComplete))
        {
            return;
        }

        (IsLevelUp, InputsBlocked, _wasBlankLevel) = (true, true, blank);
        if (save.GetDisableMusicInLevel())
            SoundProxy.Instance.MuteMusic();
        else
            SoundProxy.Instance.ToggleInGame(true);

        // An edited level is written anew, and would otherwise jump to the front.
        if (level.Type == LevelType.LocalWorkshop && playMode == LevelPlayMode.EditOptions && !blank)
            save.SetLevelSavePosition(LevelPages.GetFullLevelIndex(tile));

        LevelPages.OnViewChanged();
        AllRendering.Ensure().FadeTo(1, 1, 0.1f);
        LevelInfoOverlay?.ToggleInputsBlocked(true);
    }

    /// <param name="wasCompleted">The board landed as a badge, or was thrown away: it did not fly back to its tile.</param>
    protected virtual void CloseTransitionComplete(bool wasCompleted)
    {
        IsLevelUp = InputsBlocked = false;
        LevelInfoOverlay?.ToggleInputsBlocked(false);
        ButtonInFocus?.ToggleHideWhenUsed(false);
        if (wasCompleted)
            AdvertManager.Instance.ShowInterstitial();
        else
            LevelScreen.TogglePuzzle(false);

        if (ButtonInFocus is { NewLevelButton: true } blank)
            blank.SetToBlankWorkshop();
        if (FocusMode)
            return;

        ButtonInFocus = null;
        DismissSharedLevel();
    }

    /// <summary>Brings the list and its music back from under a level.</summary>
    protected void UncoverList(float fadeDelay = 0)
    {
        ShowMenu(true);
        AllRendering.Ensure().FadeTo(0, 1, fadeDelay);
        SoundProxy.Instance.UnmuteMusic();
        SoundProxy.Instance.ToggleInGame(false);
    }

    protected void ZoomBack()
    {
        var tile = ButtonInFocus!;
        (FocusMode, InputsBlocked) = (false, true);
        _transitioner.Unfocus(tile, animate: true, () => (InputsBlocked, ButtonInFocus) = (false, null));
        DismissSharedLevel();
    }

    /// <summary>Puts a focused tile back at once.</summary>
    protected void Unfocus()
    {
        if (!FocusMode)
            return;

        _transitioner.Unfocus(ButtonInFocus!, animate: false);
        (FocusMode, ButtonInFocus) = (false, null);
        DismissSharedLevel();
    }

    /// <summary>Does nothing once the level has left the focus: a late answer must never delete another.</summary>
    protected void DeleteFocusLevel(LevelInfo level)
    {
        if (!this.IsAlive() || !FocusMode || IsLevelUp || level != LevelInFocus)
            return;

        LevelPages.DeleteButton(level);
        ZoomBack();
    }

    private bool OpensAtOnce(LevelInfo level) => LevelInfoOverlay is null || level.BlankLevel
        || (LevelInfoOverlay.GetOverlayModeForType(level.Type) == LevelInfoOverlayMode.None && !AdminSettings.GetIsAdmin());

    private static void PlayPickUpSound() => SoundProxy.Instance.PlaySFX(Sounds.PAPER_PICKUP, 0.2f);

    private void PickUp()
    {
        PlayPickUpSound();
        OpenLevel(LevelPlayMode.Play);
    }

    private void Focus(LevelSelectButton tile, bool animate)
    {
        PlayPickUpSound();
        (ButtonInFocus, FocusMode) = (tile, true);
        _transitioner.FocusOnLevel(tile, animate);
    }

    private void ShowMenu(bool shown)
    {
        MenuContent.Active = shown;
        AllRendering.Ensure().SetMenuActive(shown);
    }

    private IEnumerable<Wait> CloseLevelRoutine(LevelSelectButton tile, bool deleted)
    {
        _isClosingLevel = true;
        if (!deleted)
            LevelScreen.KeepUnsavedPainting();
        var created = _wasBlankLevel && !tile.NewLevelButton;
        UncoverList();
        LevelPages.UpdateOverlays(hideIfComplete: false);
        if (created)
        {
            tile = FocusOnNewLevel(tile.LevelInfo!);
        }
        else if (deleted && !_wasBlankLevel)
        {
            Unfocus();
            tile.DeleteButtonPressed();
        }
        else if (!_wasBlankLevel)
        {
            LevelPages.GenerateNewScreenshot(tile);
        }

        LevelScreen.UnloadLevel(tile.GetLevelAnimCenter(), tile.GetLevelAnimScale(), deleted || tile.NewLevelButton);
        _wasBlankLevel = false;
        if (ShowsStory)
            ReleaseFirstPage();

        yield return Wait.Seconds(1);
        if (created)
            Tutorial.Instance.ShowStep(TutorialStep.WorkshopPublish);
        _isClosingLevel = false;
    }

    private LevelSelectButton FocusOnNewLevel(LevelInfo level)
    {
        LevelPages.ClearAllPages();
        LevelPages.Reload(0, blank: false);
        if (LevelPages.GetLastButton(level.GUID) is not { } tile)
            return ButtonInFocus = LevelPages.GetButton(0, 0)!;

        Focus(tile, animate: false);
        tile.ToggleHideWhenUsed(true);
        return tile;
    }

    private void ReleaseFirstPage()
    {
        var lastOpen = FirstPageLock;
        LevelPages.SetFirstPageLockLevels(lastOpen);
        LevelPages.EnableFirstPageLevelsTo(lastOpen == -1 ? LevelPages.ItemsPerPage : lastOpen);
    }
}
