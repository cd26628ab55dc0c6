/*
 * Runs the album: OnCreate fills and places the sheets and connects the input, then OnScreenLoaded
 * grants earned ranks, picks the start page and restores the saved selection. Each sheet keeps its
 * own selected sticker, while _shownPage decides whose title and message are printed. Turning a
 * page goes through HandleFocusChanged and clicking a sticker through SetSelectedRank, and both
 * end in TellOf. Sheets are found by casting a RankPage to an index, so their order must match
 * that enum.
 */
namespace ZunaScreens;

/// <summary>The sticker album: a sheet for each track, the selected rank's story, and the choice of which rank others see.</summary>
public sealed partial class RankScreen : AbstractScreen
{
    private const float WITH_USER_TEXT_HEIGHT = 162;
    private const float WITHOUT_USER_TEXT_HEIGHT = 128;
    private const float WITH_USER_BAR_LEVELS_HEIGHT = -112;
    private const float WITHOUT_USER_BAR_LEVELS_HEIGHT = -20;
    private const float WITH_USER_GRID_SPACING = 42.55f;
    private const float WITHOUT_USER_GRID_SPACING = 95.2f;

    /// <summary>
    /// Indexes Sheets, and is set only by HandleFocusChanged, which clamps it.
    /// </summary>
    private int _shownPage;

    public ColliderButton BackButton { get; set; } = null!;

    /// <summary>In the order of <see cref="RankPage"/>.</summary>
    public RankSheet[] Sheets { get; set; } = [];

    public Label PageHeaderText { get; set; } = null!;

    public Label TitleText { get; set; } = null!;

    public Label MessageText { get; set; } = null!;

    public Node Scrollable { get; set; } = null!;

    public Node PagesTransform { get; set; } = null!;

    public Node TextTransform { get; set; } = null!;

    public PageScrollbar Scrollbar { get; set; } = null!;

    public GenericMultiScroller Scroller { get; set; } = null!;

    /// <summary>The selection of the page on show.</summary>
    public RankDisplayButton? SelectedButton => Sheets[_shownPage].Selected;

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    private static bool InputAllowed => InputManager.Instance.InputAllowed(InputType.UI);

    private IEnumerable<RankDisplayButton> Buttons => Sheets.SelectMany(sheet => sheet.Buttons);

    public static void FadeCanvasGroup(CanvasGroup canvasGroup, float value) => canvasGroup.TweenAlpha(value, 0.1f);

    public RankDisplayButton? GetRankButtonFor(RankEntry rankEntry) => GetRankButtonFor(rankEntry.ID);

    /// <summary>
    /// Null when no sticker has the ID; SetSelectedRank then falls back to the first sticker of the
    /// first sheet.
    /// </summary>
    public RankDisplayButton? GetRankButtonFor(string? rankID) => Buttons.FirstOrDefault(button => button.Rank.ID == rankID);

    /// <summary>
    /// Holds for Story to Explore, 0 to 3; Special is 4 and has no sheet.
    /// </summary>
    public RankDisplayButton[] GetButtonsForPage(RankPage page) => Sheets[(int)page].Buttons;

    /// <summary>Highlights a sticker on its sheet, or with none the very first, and tells of its rank when its page is on show.</summary>
    public void SetSelectedRank(RankDisplayButton? button)
    {
        button ??= Sheets[0].Buttons[0];
        // A rank not yet owned can be highlighted and read about, but isn't saved as the
        // selection.
        if (Save.GetHasRank(button.Rank))
            Save.SetSelectedRankID(button.Rank.ID);

        var sheet = SheetOf(button);
        sheet.Select(button);
        // On another page the words are left alone; HandleFocusChanged prints them when that page
        // is turned to.
        if ((int)sheet.Page == _shownPage)
            TellOf(button);
    }

    public void FadeInDelayHighlight()
    {
        foreach (var highlight in Sheets.Select(sheet => sheet.Highlight))
        {
            highlight.Alpha = 0;
            highlight.TweenAlpha(1, 0.8f).After(1.5f).Eased(Ease.InOutQuad);
        }
    }

    /// <summary>Offers the editor or the palette that the latest story rank has opened.</summary>
    public void ShowUnlocks() => Tween.Call(this, 1.5f, QueueUnlockedPopup);

    public override void OnScreenLoaded(SObject? data)
    {
        // Daily, for example, opens page 2, while Special or no data opens page 0.
        var page = data?.Get<RankPage>("StartPage") is { } start and < RankPage.Special ? (int)start : 0;
        // Special stands for no sticker on its way: it matches none of the tracks checked, so no
        // rank is held back.
        CheckRankProgress(data?.HasKey<RankPage>("NewRankPage") == true ? data.Get<RankPage>("NewRankPage") : RankPage.Special);
        // Each sheet first selects its latest sticker; the saved selection, set last, replaces
        // that on its own sheet only.
        foreach (var sheet in Sheets)
            sheet.Select(sheet.Latest);
        Scroller.SetStartPage(page);
        // Called directly so that _shownPage is right before SetSelectedRank compares a sheet with
        // it.
        HandleFocusChanged(page);
        SetSelectedRank(GetRankButtonFor(Save.GetSelectedRankID()));
    }

    protected override void OnCreate()
    {
        Scroller.Init(Scrollable, SCREEN_WIDTH, Scrollbar, true);
        Scroller.LayoutScrollbar(Sheets.Length, ScrollbarType.Ranks, true, false, false);
        Scroller.SetPageCount(Sheets.Length);

        // Whether there is a user decides both the layout and the bar, so the two must use the
        // same answer.
        var user = OnlineManager.Instance.Client.CurrentUser;
        LayOutSheets(withUserBar: user is not null);
        SetUpShownRank(user);

        BackButton.EventButtonPressed += HandleBackPressed;
        Scroller.PageFocusChanged += HandleFocusChanged;
        foreach (var button in Buttons)
            button.EventButtonPressed += HandleStickerPressed;
        base.OnCreate();
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape))
            GoBack();
    }

    private static void GoBack()
    {
        if (InputAllowed)
            MenuManager.Instance.RequestBack(null, typeof(MainMenuHorizontalScreen), null, TransitionType.SlideFromBottom);
    }

    private static void HandleBackPressed()
    {
        MenuSounds.Back();
        GoBack();
    }

    private static void QueueUnlockedPopup()
    {
        const int PagesForEditor = 2;
        var pages = Save.GetPagesComplete(LevelType.Story);
        // Two complete pages announce the editor; any other count, such as 3, announces the
        // palette for that many pages.
        var isEditor = pages == PagesForEditor;
        var data = new SObject().Add<Action<int>>("callback", _ => OpenWorkshop(isEditor ? "firstTimeEditor" : "firstNewPalette"));
        if (!isEditor)
            data.Add("palette", ResourceUtils.GetPaletteForName(PaletteConfig.GetPaletteForPagesUnlocked(pages), false, true));

        var popup = new OverlayInfo(isEditor ? nameof(EditorUnlockedPopup) : nameof(PaletteUnlockedPopup), data);
        OverlayManager.Instance.QueueOverlay(popup, new PopupSettings(PopupAnim.VerticalMoveFade));
    }

    private static void OpenWorkshop(string occasion)
    {
        var data = new SObject().Add("Mode", LevelSelectMode.Private).AddBool(occasion, true);
        MenuManager.Instance.RequestScreen(typeof(WorkshopScreen), TransitionType.SlideFromBottom, data);
    }

    private void LayOutSheets(bool withUserBar)
    {
        TextTransform.LocalY = withUserBar ? WITH_USER_TEXT_HEIGHT : WITHOUT_USER_TEXT_HEIGHT;
        PagesTransform.LocalY = withUserBar ? WITH_USER_BAR_LEVELS_HEIGHT : WITHOUT_USER_BAR_LEVELS_HEIGHT;
        foreach (var sheet in Sheets)
        {
            sheet.Fill();
            // Sheets stand side by side, one screen width apart: Story at 0, Daily at two widths.
            sheet.Root.LocalX = SCREEN_WIDTH * (int)sheet.Page;
            sheet.Grid.Spacing = new Vector2(0, withUserBar ? WITH_USER_GRID_SPACING : WITHOUT_USER_GRID_SPACING);
            sheet.Grid.Arrange();
        }
    }

    /// <summary>Grants what the counts have earned, but for the rank whose sticker is about to land.</summary>
    private void CheckRankProgress(RankPage newRankPage)
    {
        foreach (var page in (ReadOnlySpan<RankPage>)[RankPage.Daily, RankPage.Explore, RankPage.Endless])
        {
            if (Save.GetHighestRankForPage(page) is not { } highest)
                continue;

            var ranks = Save.GetRankList(page).RankEntries;
            // With the highest at index 4, Take(5) grants it and the four before it. If its
            // sticker is about to land, Take(4) leaves it out, so that it is still new when it
            // arrives.
            RankAnywhere.CheckForPreviousRanks(Array.IndexOf(ranks, highest) + (page == newRankPage ? 0 : 1), ranks);
            // The grants above may have changed what is owned, so each sticker is set again to
            // colour or faint impression.
            foreach (var button in GetButtonsForPage(page))
                button.SetHasRank(Save.GetHasRank(button.Rank));
        }
    }

    private void HandleStickerPressed(int index, RankPage page, bool hasRank)
    {
        if (!InputAllowed)
            return;

        // The index counts within one sheet, so the track is needed to find the sticker.
        var button = GetButtonsForPage(page)[index];
        // Compared before SetSelectedRank changes the selection, so a click on the selected
        // sticker is silent.
        if (button != Sheets[(int)page].Selected)
            SoundProxy.Instance.PlayRandomSound(Sounds.CLICKS, 0.3f);
        SetSelectedRank(button);
    }

    /// <summary>
    /// Throws if no sheet holds the button, so pass only stickers of this album.
    /// </summary>
    private RankSheet SheetOf(RankDisplayButton button) => Sheets.First(sheet => sheet.Buttons.Contains(button));

    private void TellOf(RankDisplayButton button)
    {
        TitleText.Text = Texts.Get(button.Rank.RankTitle);
        MessageText.Text = RankHelper.GetRankMessage(button.Rank);
    }

    private void HandleFocusChanged(int page)
    {
        // With four sheets, -1 becomes 0 and 4 becomes 3, which keeps later reads of Sheets in
        // range.
        _shownPage = Math.Clamp(page, 0, Sheets.Length - 1);
        PageHeaderText.Text = RankHelper.GetTrackName((RankPage)page);
        OfferToShow((RankPage)page);
        if (Sheets[_shownPage].Selected is { } selected)
            TellOf(selected);
    }
}
