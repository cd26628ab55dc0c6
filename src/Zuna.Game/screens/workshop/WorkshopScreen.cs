/*
 * Switches one list between the levels on this device and the player's published ones, with
 * GetLevelListID choosing the source from the mode. Buttons on a focused level lead to publishing,
 * copying or deleting it, mostly through a prompt whose callback does the work. Publishing goes by
 * way of a proof play, and its completion event brings the player back to the published list.
 * Coroutines set InSequence while they run and must clear it at their end. The layout follows the
 * signed-in user, so it is redone on loading, on a change of mode and after registration.
 */
namespace ZunaUI;

/// <summary>The player's own levels: those on this device, to edit and publish, and those that are published.</summary>
public sealed class WorkshopScreen : AbstractLevelSelectScreen
{
    private const int MAIN_MENU_PAGE = 4;

    public EditModeButton EditButton { get; set; } = null!;

    public UserInfoBar UserInfoBar { get; set; } = null!;

    public Node ModeButtonsParent { get; set; } = null!;

    protected override ListNotice EmptyNotice => ListNotice.Of("publish", "_LS_NONE_PUBLISHED_T", "_LS_NONE_PUBLISHED_D");

    /// <summary>
    /// Null with nobody signed in, which the list, the layout and the upload limit each allow for.
    /// </summary>
    private static UserRecord? Player => OnlineManager.Instance.Client.CurrentUser;

    // A guest's bar leads to choosing a name of their own.
    private bool CanChooseName => Browsing && !SaveLoadManager.Instance.IsAccountRegistered();

    /// <summary>
    /// The cast throws if the pages were laid out by any other kind of layout.
    /// </summary>
    private EditablePagesLayout Shelf => (EditablePagesLayout)LevelPages;

    /// <summary>With nobody signed in, the published list names no user, and is empty.</summary>
    public override LevelListID GetLevelListID() => Mode == LevelSelectMode.Published
        ? new LevelListID(LevelType.OnlineSelf, Player is { } player ? new SObject().AddString("user", player.ObjectId) : new SObject())
        : new LevelListID(LevelType.LocalWorkshop);

    /// <summary>
    /// Stays the local type in both modes, though the published list's own ID is of type
    /// OnlineSelf.
    /// </summary>
    public override LevelType GetLevelType() => LevelType.LocalWorkshop;

    public override void OnScreenLoaded(SObject? data)
    {
        base.OnScreenLoaded(data);
        LayoutForInfoBar();
        ShowTutorials();
    }

    public void ShowTutorials()
    {
        TutorialStep[] steps = [TutorialStep.WorkshopOpenPuzzle, TutorialStep.PaletteOpenPuzzle];
        // The first step that is due wins, so opening a puzzle comes before the palette. If
        // neither is due, Array.Find gives the enum's default, which the pattern turns away as
        // None.
        if (Array.Find(steps, Tutorial.Instance.ShouldShowStep) is not TutorialStep.None and var step)
            Run(PointAtNewLevel(step));
    }

    protected override void OnCreate()
    {
        AnalyticsManager.Instance.ModeChanged(AnalyticsManager.ModeOption.Editor);
        base.OnCreate();
    }

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        EditButton.Control(LevelPages, () => Browsing);
        UserInfoBar.AssignButtonCallback(_ => HandleUserPressed(), () => CanChooseName);
        LevelScreen.EventPublishComplete += () => Run(ShowPublishedLevel());

        // The count takes in the new-level tile, and it takes two levels to have an order.
        LevelPages.EventNumPuzzlesUpdated += count => EditButton.Node.Active = Mode != LevelSelectMode.Published && count > 2;
    }

    protected override void SwitchMode(LevelSelectMode mode)
    {
        // Editing ends before the list changes, so that it is not carried over into the other
        // mode.
        EditButton.Editing = false;
        base.SwitchMode(mode);
        LayoutForInfoBar();
    }

    protected override void DoGoBack() => GoTo<MainMenuHorizontalScreen>(new SObject().AddInt("startPage", MAIN_MENU_PAGE));

    protected override void HandleLevelInfoButtonPressed(LevelInfoButton button)
    {
        base.HandleLevelInfoButtonPressed(button);
        // Checked after the base has handled the button, since that may have changed the focus. A
        // tile without a level, such as one for a new level, goes no further.
        if (!FocusMode || !AcceptsInput || ButtonInFocus is not { LevelInfo: { } level } tile)
            return;

        switch (button)
        {
            case LevelInfoButton.Publish:
                OfferToPublish(level);
                break;
            // This guarded case has to stand before the plain Duplicate below. A published level
            // is copied into the other list, so the mode must change first; a local one is copied
            // where it is.
            case LevelInfoButton.Duplicate when Mode == LevelSelectMode.Published:
                Run(DuplicatePublished(level));
                break;
            case LevelInfoButton.Duplicate:
                ZoomBack();
                Shelf.DuplicateLevel(tile);
                break;
            case LevelInfoButton.Delete:
                Prompts.Confirm("_POPT_DELETEWARN", "_POPM_DELETEWARN", "_POPB_DELETE", () => DeleteFocusLevel(level));
                break;
            case LevelInfoButton.DeletePublished:
                // The online copy goes first, and the tile is removed only once that has
                // succeeded, so a failed request leaves the list as it was.
                Prompts.Confirm("_POPT_DELETEPUBWARN", "_POPM_DELETEPUBWARN", "_POPB_DELETE",
                    () => OnlineManager.Instance.DeletePublishedLevel(level.GUID, Prompts.OnSuccess(() => DeleteFocusLevel(level))));
                break;
        }
    }

    private void LayoutForInfoBar()
    {
        // Without a user the bar is hidden, and the mode buttons and the list move up into its
        // room, by 754 - 589 = 165 and 23 + 97 = 120.
        UserInfoBar.Node.Active = Player is not null;
        (ModeButtonsParent.LocalY, LayoutParent.LocalY) = Player is null ? (754, 23) : (589, -97);
        if (Player is { } player)
            UserInfoBar.SetOwnInfo(player.Username);
    }

    private void HandleUserPressed()
    {
        if (!CanChooseName)
            return;

        WhenConnected(writePermission: true, action: () => OnlineManager.Instance.ShowRegisterTempAccountPopup(Prompts.OnSuccess(() =>
        {
            // Saved even if the screen has been closed in the meantime; only the layout needs it
            // alive.
            SaveLoadManager.Instance.SetRegisteredAccount(true);
            if (this.IsAlive())
                LayoutForInfoBar();
        })));
    }

    private IEnumerable<Wait> PointAtNewLevel(TutorialStep step)
    {
        InSequence = true;
        yield return Wait.Seconds(1.5f);
        InSequence = false;
        // Looked up after the wait, when the tiles may have changed. The step is shown only if the
        // first tile is the one for a new level, so it does not point at an ordinary level.
        if (LevelPages.GetButton(0, 0) is { NewLevelButton: true } tile)
            Tutorial.Instance.ShowStep(step, -tile.Node.Position.X);
    }

    private void OfferToPublish(LevelInfo level)
    {
        // A count equal to the maximum is already refused. With nobody signed in the comparison
        // with null is false, and the connection check below takes over.
        if (Player?.LevelsCount >= MainConfig.MAXIMUM_UPLOADS)
        {
            Prompts.Tell("_POPT_PUBLIMIT", "_POPM_PUBLIMIT");
            return;
        }

        if (!level.CheckReadyForPublish())
            return;

        OnlineManager.Instance.VerifyConnectionWithPopups(true, connected =>
        {
            AnalyticsManager.Instance.PublishStarted();
            // The answer may come late, so the level must still be the one in focus on a living
            // screen. Accepting only opens the proof play; EventPublishComplete later runs
            // ShowPublishedLevel.
            if (connected && this.IsAlive() && level == LevelInFocus)
                Prompts.Offer("_LS_PUBLISH", "_POPM_SETSCORE", "_POPB_SETSCORE", () => OpenLevel(LevelPlayMode.Proof));
        }, false, true);
    }

    private IEnumerable<Wait> ShowPublishedLevel()
    {
        InSequence = true;
        // Read while the tile is still in focus, since unfocusing and changing the list come
        // before the level screen needs them for its closing animation.
        var (position, scale) = (ButtonInFocus!.GetLevelAnimCenter(), ButtonInFocus.GetLevelAnimScale());
        UncoverList(fadeDelay: 0.3f);
        Unfocus();
        SwitchMode(LevelSelectMode.Published);
        LevelScreen.UnloadLevel(position, scale, true);
        yield return Wait.Seconds(1);

        // The mode has changed by now, so this counts published levels: a total of 1 means that
        // this is the player's only one, and the username step follows.
        if (SaveLoadManager.Instance.GetTotal(GetLevelListID()) == 1)
        {
            yield return Wait.Seconds(0.5f);
            Tutorial.Instance.ShowStep(TutorialStep.Username);
        }

        InSequence = false;
    }

    private IEnumerable<Wait> DuplicatePublished(LevelInfo level)
    {
        InSequence = true;
        // The level is held as a parameter, because zooming back and changing mode give up the
        // focus that it came from.
        ZoomBack();
        yield return Wait.Seconds(0.5f);
        SwitchMode(LevelSelectMode.Private);
        yield return Wait.Seconds(0.2f);
        // Added only after the switch to the private list, so that the copy goes to the local
        // levels and not among the published ones.
        Shelf.AddLevel(level);
        InSequence = false;
    }
}
