/*
 * Lists published levels or players according to the chosen tab. A pressed tab reaches
 * HandleModeChanged, which switches at once, checks the connection first, or asks for a name, move
 * count or palette and switches when that is given. The mode then decides which list is requested,
 * which of two page layouts shows it and what notice an empty list gets. Searching by name has its
 * own path through a popup that can be cancelled.
 */
namespace ZunaUI;

/// <summary>Explore: the levels that other players have published, and the players themselves.</summary>
public sealed partial class UserLevelsScreen : OnlineLevelsScreen
{
    private readonly UserPagesLayout _userPages = new();
    private OverlayInfo? _connectingPopup;
    private string _searchedName = "";

    public Func<AbstractPageView> UserLayoutTemplate { get; set; } = null!;

    /// <summary>
    /// Username and Following list players and so use the user pages; the other modes list levels.
    /// </summary>
    protected override IPagesLayout ActiveLayout => Mode is LevelSelectMode.Username or LevelSelectMode.Following ? _userPages : LevelPages;

    protected override ListNotice EmptyNotice => Mode switch
    {
        LevelSelectMode.Favourites => ListNotice.Of("heart", "_NO_FAV_HDR", "_NO_FAV_DESC"),
        LevelSelectMode.Following => ListNotice.Of("follow", "_EXP_FOLLOWING_NONE_T", "_EXP_FOLLOWING_NONE_D"),
        LevelSelectMode.Username => new("search", Texts.Get("_SEARCH_NO_T"), Texts.Get("_SEARCH_NO_D", "[NAME]", _searchedName)),
        _ => base.EmptyNotice,
    };

    /// <summary>
    /// The order of the arms matters. The guard in the middle sends a player who is not an admin to
    /// the latest levels for any mode below it, so an admin list cannot be requested by mistake.
    /// OnlineNewest has no arm and ends at OnlineLatest either way.
    /// </summary>
    public override LevelListID GetLevelListID() => new(Mode switch
    {
        LevelSelectMode.OnlinePopular => LevelType.OnlinePopular,
        LevelSelectMode.Favourites => LevelType.Favourites,
        LevelSelectMode.Username => LevelType.Username,
        LevelSelectMode.Following => LevelType.Following,
        _ when !AdminSettings.GetIsAdmin() => LevelType.OnlineLatest,
        LevelSelectMode.AdminPalette => LevelType.AdminPalette,
        LevelSelectMode.AdminMoves => LevelType.AdminMoves,
        LevelSelectMode.AdminAllTime => LevelType.AdminAllTime,
        LevelSelectMode.AdminReports => LevelType.AdminReports,
        LevelSelectMode.AdminQuality => LevelType.AdminQuality,
        LevelSelectMode.Endless => LevelType.AdminEndless,
        _ => LevelType.OnlineLatest,
    });

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        LevelPages.Node.Add(_userPages).Init(LayoutParent, UserLayoutTemplate);
        FollowPageCount(_userPages);
        _userPages.EventUserSelected += GotoUserFromHere;
        RegisterAdminEvents();
    }

    protected override void LoadPages(int startPage, bool blank = false)
    {
        // Refreshed before the base loads the pages, so that they are built from the current
        // favourites.
        if (Mode == LevelSelectMode.Favourites)
            SaveLoadManager.Instance.RefreshFavourites();
        base.LoadPages(startPage, blank);
    }

    // These ask afresh each time.
    protected override bool TabActs(LevelSelectMode mode) =>
        mode is LevelSelectMode.Username or LevelSelectMode.AdminMoves or LevelSelectMode.AdminPalette || base.TabActs(mode);

    protected override void HandleModeChanged(LevelSelectMode mode)
    {
        // The first three cases ask for input even when their mode is already active. Favourites
        // goes to the base without the connection check made here, and the last case ignores a
        // press on the current tab.
        switch (mode)
        {
            case LevelSelectMode.Username:
                AskForText<string>(Texts.Get("_EXP_SEARCH_PLAYER_T"), Texts.Get("_EXP_SEARCH_PLAYER_D"), Search);
                break;
            case LevelSelectMode.AdminMoves:
                AskForText<int>("ENTER MOVE COUNT", null, HandleMoveCountEntered);
                break;
            case LevelSelectMode.AdminPalette:
                OpenPaletteChooser();
                break;
            case LevelSelectMode.Favourites:
                base.HandleModeChanged(mode);
                break;
            case var _ when mode != Mode:
                // The stored list is dropped under OnlineLatest, the type that GetLevelListID
                // gives for this mode, so that the newest levels are fetched again.
                if (mode == LevelSelectMode.OnlineNewest)
                    SaveLoadManager.Instance.InvalidateLevelList(new LevelListID(LevelType.OnlineLatest));
                WhenConnected(() => SwitchMode(mode));
                break;
        }
    }

    private static void AskForText<T>(string title, string? message, Action<T> entered)
    {
        // Callback has to hold an Action of the same T that the popup is to return: string for a
        // name, int for a move count.
        var data = new SObject().AddString("Title", title).Add("Callback", entered);
        OverlayManager.Instance.QueueOverlay(new OverlayInfo("ZunaPopupGift", message is null ? data : data.AddString("Message", message)));
    }

    private void Search(string name)
    {
        var data = new SObject().AddBool("cancel", true).Add("callback", Prompts.OnButton(1, () => _connectingPopup = null));
        // The popup doubles as the search's identity. Cancelling clears the field and a later
        // search replaces it, so the comparison in the callback drops an answer that is no longer
        // wanted.
        var popup = _connectingPopup = new OverlayInfo("ZunaPopupConnecting", data);
        OverlayManager.Instance.QueueOverlay(popup, new PopupSettings(PopupAnim.VerticalMoveFade));
        SaveLoadManager.Instance.GetUsersByName(name, users =>
        {
            OverlayManager.Instance.CancelOverlay(popup);
            if (popup == _connectingPopup && this.IsAlive())
                ShowSearchResult(name, succeeded: users is not null);
        });
    }

    private void ShowSearchResult(string name, bool succeeded)
    {
        // Null users mean that the search failed. An empty result still counts as success and
        // leads to the notice that names the player.
        if (!succeeded)
        {
            Prompts.Tell("_SEARCH_FAILED_T", "_SEARCH_FAILED_D");
            return;
        }

        // Set before the switch because EmptyNotice puts this name in its text. SwitchMode is
        // called directly, as HandleModeChanged would ask for a name again.
        _searchedName = name;
        SwitchMode(LevelSelectMode.Username);
    }
}
