/*
 * Turns presses on the menu into screen requests. A hexagon's click waits a frame, plays its
 * animation and is then sent on by its index; stickers and admin buttons open their screens
 * directly. Online modes first check the connection or fetch the daily lists. These steps share
 * _inputBlocked, which is set while an answer is awaited, cleared on failure, and left set by Open
 * when its request is accepted.
 */
namespace ZunaUI;

// Where the hexagons, stickers and admin buttons lead.
public sealed partial class MainMenuHorizontalScreen
{
    private const float PressAnimationTime = 0.26f;

    private Routine? _pressRoutine;

    // Where hexagons overlap, both report the click. The small one is made later, reports last, and so wins.
    private void HandleButtonIfAllowed(MainMenuRectButton button)
    {
        if (!AcceptsInput)
            return;

        // Both clicks of an overlap arrive before the routine has got past its one-frame wait, so
        // the later one replaces the earlier before anything is played.
        _pressRoutine?.Stop();
        _pressRoutine = Run(CheckForScroll(button));
    }

    private IEnumerable<Wait> CheckForScroll(MainMenuRectButton button)
    {
        yield return Wait.EndOfFrame;
        // Checked again because the frame's wait gives a drag time to show itself as a scroll, or
        // something else time to block the menu.
        if (_inputBlocked || !IsNotScrolling() || !IsCorrectPageForIndex(button.Index))
            yield break;

        _inputBlocked = true;
        button.PlayPress();
        yield return Wait.Seconds(PressAnimationTime);
        // Released before the page is checked, so that a press dropped because the pager moved on
        // does not leave the menu blocked.
        _inputBlocked = false;
        if (IsCorrectPageForIndex(button.Index))
            HandleButtonPressed(button.Index);
    }

    private void HandleButtonPressed(int index)
    {
        _lastPage.Value = Scroller.CurrentPage;
        var data = new SObject();
        switch (index)
        {
            case MenuPage.Logo:
                Scroller.MoveToPage(MenuPage.Story);
                break;
            case MenuPage.Story:
                // The page is passed counting from zero: if the earliest incomplete page is 1, the
                // screen gets 0.
                Open<StoryScreen>(data.Add("Mode", LevelSelectMode.Default).AddInt("Page", Save.GetStoryPageEarliestIncomplete() - 1));
                break;
            case MenuPage.Endless:
                OpenIfConnected<EndlessScreen>(data);
                break;
            case MenuPage.Daily:
                OpenDaily();
                break;
            case MenuPage.Explore:
                OpenIfConnected<UserLevelsScreen>(data.Add("Mode", LevelSelectMode.OnlinePopular));
                break;
            case MenuPage.BuildButton:
                OpenWorkshop(data.Add("Mode", LevelSelectMode.Private));
                break;
            case MenuPage.CompetitionButton:
                OpenIfConnected<CompetitionLevelsScreen>(data);
                break;
        }
    }

    /// <summary>Leaves the menu, which stays blocked unless the request is refused.</summary>
    private void Open<TScreen>(SObject data, TransitionType transition = TransitionType.SlideFromBottom) where TScreen : AbstractScreen =>
        _inputBlocked = !IsDestroyed && MenuManager.Instance.RequestScreen(typeof(TScreen), transition, data);

    private void OpenIfConnected<TScreen>(SObject data) where TScreen : AbstractScreen
    {
        // Blocked while the check runs, so a second press cannot start another.
        _inputBlocked = true;
        OnlineManager.Instance.VerifyConnectionWithPopups(false, connected =>
        {
            // Cleared first for the case of no connection; Open sets it again if the request is
            // accepted.
            _inputBlocked = false;
            if (connected)
                Open<TScreen>(data);
        }, true, false);
    }

    private void OpenDaily()
    {
        // Stays blocked through both requests, one after the other. A failed first one releases
        // it, and after the second Open decides.
        _inputBlocked = true;
        AdvertManager.Instance.RequestRewardVideo();
        OnlineManager.Instance.GetDailyChallenge((day, today) =>
        {
            // Asking for tomorrow's list as well would only repeat the bad news.
            if (day < 0 || today is null)
            {
                _inputBlocked = false;
                return;
            }

            // Today's list is enough to open the screen: tomorrow's is passed on without a check,
            // even if it is null.
            OnlineManager.Instance.GetDailyChallengeTomorrow(
                (_, tomorrow) => Open<DailyChallengeScreen>(DailyLevels.ScreenData(day, today).Add("TomorrowList", tomorrow)), true, false);
        }, true, false);
    }

    private void OpenWorkshop(SObject data)
    {
        // Needs at least two complete story pages, unless a code has forced the builder open.
        if (Save.GetPagesComplete(LevelType.Story) > 1 || CodeManager.Instance.CodeBuilderForcedOpen())
        {
            Open<WorkshopScreen>(data);
            return;
        }

        var popup = OverlayInfo.Message("_POPT_BUILDERLOCKED", "_POPM_BUILDERLOCKED");
        OverlayManager.Instance.QueueOverlay(popup, new PopupSettings(PopupAnim.VerticalMoveFade));
    }

    private void HandleRankButtonPressed(int index, RankPage page)
    {
        if (!AcceptsInput)
            return;

        // Remembers the page of the sticker's track, which need not be the page the pager is on.
        _lastPage.Value = MenuPage.OfTrack(page);
        Open<RankScreen>(new SObject().Add("StartPage", page), TransitionType.SlideFromTop);
    }

    private void OpenAdminStoryEdit(int index)
    {
        if (AcceptsInput)
            Open<AdminEditScreen>(new SObject());
    }

    private void OpenAdminDailyEdit(int index)
    {
        if (!AcceptsInput)
            return;

        // Drops the stored list before the screen opens, so that it does not show an outdated one.
        Save.InvalidateLevelList(new LevelListID(LevelType.AdminDailyChallenge));
        Open<AdminDailyChallengeScreen>(new SObject());
    }
}
