/*
 * Lays out a page's levels in a grid of tiles and passes on what the tiles report.
 * InitialiseGroups needs the page to have a parent already; after it, LayoutBlankLevels or
 * LayoutLevels fills the slots through ShowSlot, and Clear empties them so that the view can serve
 * another page. A tile's index in Buttons is its slot, which decides its position and whether it
 * is disabled. Edit mode is remembered so that tiles made later match the rest.
 */
namespace ZunaUI;

/// <summary>A grid of level tiles, which it makes as they are first needed and keeps for reuse.</summary>
public abstract class PageView : AbstractPageView
{
    public const int STORY_PUZZLES_PER_PAGE = 6;

    protected const float LOWER_ROW_HEIGHT = 771;

    private const float IPHONE_X_PUZZLE_SCALE = 0.86f;
    private const float IPHONE_X_LOWER_ROW_HEIGHT = 683;
    private const float LOWER_ROW_WORKSHOP_HEIGHT = 672;
    private const float LOWER_ROW_ADMIN_HEIGHT = 640;

    private bool _editMode;

    public event Action<LevelSelectButton>? EventButtonPressed;

    public event Action<LevelSelectButton>? EventLevelDataLoaded;

    public event Action<LevelSelectButton>? EventLevelImageLoaded;

    public event Action<LevelSelectButton, bool>? EventFavouriteToggled;

    public event Action<LevelSelectButton, int>? EventEndlessChanged;

    public Func<LevelSelectButton> LevelTemplate { get; set; } = null!;

    public LockedLevelsOverlay LockedOverlay { get; private set; } = null!;

    /// <summary>The tiles, in slot order. Those without a level are hidden, and keep their slots.</summary>
    protected List<LevelSelectButton> Buttons { get; } = [];

    protected Node LevelsParent { get; } = new("LevelsParent");

    protected virtual int Columns => 3;

    protected virtual int Rows => 2;

    protected virtual float PuzzleScale => LayoutHelper.IsIphoneX() ? IPHONE_X_PUZZLE_SCALE : 1;

    /// <summary>
    /// The distance from one row down to the next. The first match wins, so a workshop list keeps
    /// 672 even on an iPhone X, and the admin height also comes before the phone check.
    /// </summary>
    protected virtual float RowHeight => ListType switch
    {
        LevelType.LocalWorkshop or LevelType.OnlineSelf => LOWER_ROW_WORKSHOP_HEIGHT,
        _ when UnderAdminTabs => LOWER_ROW_ADMIN_HEIGHT,
        _ => LayoutHelper.IsIphoneX() ? IPHONE_X_LOWER_ROW_HEIGHT : LOWER_ROW_HEIGHT,
    };

    private bool UnderAdminTabs =>
        AdminSettings.GetIsAdmin() && (ListType is LevelType.OnlineLatest or LevelType.OnlinePopular || AdminLevelType(ListType));

    /// <summary>
    /// Relies on the enum's order: a type valued between AdminPalette and AdminEndless counts as an
    /// admin list.
    /// </summary>
    public static bool AdminLevelType(LevelType type) => type is >= LevelType.AdminPalette and <= LevelType.AdminEndless;

    /// <summary>
    /// The cast keeps the fraction for rounding up: 7 puzzles give 1.17, so 2 pages, and 0 give
    /// none.
    /// </summary>
    public static int CalculateNumStoryPages(int numPuzzles) => (int)Math.Ceiling((double)numPuzzles / STORY_PUZZLES_PER_PAGE);

    public override int GetItemsPerPage() => Columns * Rows;

    public override void InitialiseGroups()
    {
        LevelsParent.SetParent(Node);
        // Cancels the heights of the page and its parent: with the parent at -100 and the page at
        // 500, the offset is -400, which brings the lock back to height 0. It is not worked out
        // again if they move.
        LockedOverlay = new LockedLevelsOverlay(Node, offset: -Node.Parent!.LocalY - Node.LocalY);
    }

    public override void Clear()
    {
        Node.Active = Populated = false;
        // The view may next be lent to a page that is open, which must not inherit the lock.
        LockedOverlay.Unlock();
        Buttons.ForEach(button => button.Clear());
    }

    /// <summary>Shows every slot as still loading.</summary>
    public void LayoutBlankLevels()
    {
        for (var slot = 0; slot < GetItemsPerPage(); slot++)
            ShowSlot(slot);
        Populated = false;
    }

    /// <param name="levels">By slot; null past the end of the list.</param>
    /// <param name="disableFrom">The last slot that can be played, or -1 for all.</param>
    public void LayoutLevels(LevelInfo?[] levels, int disableFrom)
    {
        for (var slot = 0; slot < Math.Min(levels.Length, GetItemsPerPage()); slot++)
        {
            if (levels[slot] is not { } level)
            {
                // The tile may not exist yet; a later slot that has a level makes it, hidden, on
                // the way.
                GetButtonAtIndex(slot)?.Hidden();
                continue;
            }

            var button = ShowSlot(slot);
            button.SetLevel(level, forceSame: false);
            // With disableFrom at 2, slots 0 to 2 stay playable and those from 3 on are disabled.
            button.ToggleDisabled(disableFrom != -1 && slot > disableFrom, animate: false);
        }

        Populated = true;
    }

    /// <summary>How many tiles show a level, or wait for one.</summary>
    public int GetNumLevels() => Buttons.Count(button => button.LevelInfo is not null);

    public bool IsEmpty() => !Buttons.Exists(static button => button.LevelInfo is not null);

    public LevelSelectButton? GetButtonAtIndex(int index) => Buttons.ElementAtOrDefault(index);

    public int GetIndexOfButton(LevelSelectButton button) => Buttons.IndexOf(button);

    public bool ContainsButton(LevelSelectButton button) => Buttons.Contains(button);

    public LevelSelectButton? GetButtonOf(LevelInfo level) => Buttons.Find(button => button.LevelInfo == level);

    public LevelSelectButton? GetLastButton(string? guid) => Buttons.Find(button => button.LevelInfo is { } level && level.GUID == guid);

    public void ToggleEditMode(bool enabled)
    {
        _editMode = enabled;
        Buttons.ForEach(button => button.ToggleEditMode(enabled));
    }

    /// <param name="index">The last slot to enable.</param>
    /// <param name="sequence">Light them one after another, once the board is back on its tile.</param>
    public void EnableAllLevelsTo(int index, bool sequence)
    {
        var animate = sequence && Node.ActiveInHierarchy;
        foreach (var (slot, button) in Buttons.Index().Take(index + 1).Where(entry => entry.Item.Disabled))
        {
            // Slot 0 lights after 1 s and slot 3 after 1.6 s. A page that is not showing enables
            // its tiles at once.
            if (animate)
                Tween.Call(this, 1 + 0.2f * slot, () => button.ToggleDisabled(false, animate: true));
            else
                button.ToggleDisabled(false, animate: false);
        }
    }

    /// <summary>
    /// Tiles without a level count as on, so a page with no levels returns true.
    /// </summary>
    public bool AdminEndlessAllOn() => Buttons.TrueForAll(button => button.LevelInfo is null || button.GetEndlessState() != 0);

    public void AdminEndlessSetAll(bool value) => Buttons.ForEach(button => button.HandleEndlessChanged(value ? 1 : 0));

    /// <summary>
    /// Columns are centred on zero and rows go down from it: with 3 columns, index 4 is row 1,
    /// column 1, at x = 0 and y = -RowHeight.
    /// </summary>
    protected Vector3 GetPositionForIndex(int index)
    {
        var step = (AbstractScreen.SCREEN_WIDTH - 10) / Columns;
        var (row, column) = int.DivRem(index, Columns);
        return new Vector3(step * (column - (Columns - 1) / 2f), -RowHeight * row, 0);
    }

    /// <summary>Puts a tile in a slot at once.</summary>
    protected void SetLevelButtonPosition(LevelSelectButton button, int index) => button.PlaceAt(GetPositionForIndex(index));

    /// <summary>A new tile, which has no slot yet.</summary>
    protected LevelSelectButton CreateLevelButton()
    {
        var button = LevelTemplate().Under(LevelsParent);
        button.Node.LocalScale = button.RestScale = new Vector3(PuzzleScale, PuzzleScale, 1);
        button.ToggleEditMode(_editMode);
        RegisterButtonEvents(button);
        return button;
    }

    /// <summary>
    /// CreateLevelButton calls this once for a new tile; a second call would report each press
    /// twice. The lambdas read the page's events as they fire, so later subscribers are heard too.
    /// </summary>
    protected virtual void RegisterButtonEvents(LevelSelectButton button)
    {
        button.EventButtonPressed += tile => EventButtonPressed?.Invoke(tile);
        button.EventLevelDataLoaded += tile => EventLevelDataLoaded?.Invoke(tile);
        button.EventImageLoaded += tile => EventLevelImageLoaded?.Invoke(tile);
        button.EventFavouriteToggled += (tile, favourited) => EventFavouriteToggled?.Invoke(tile, favourited);
        button.EventEndlessChanged += (tile, state) => EventEndlessChanged?.Invoke(tile, state);
        button.EventLevelIsInvalid += HandleLevelIsInvalid;
    }

    private static void HandleLevelIsInvalid(LevelSelectButton button)
    {
        if (button.LevelInfo?.GUID is { Length: > 0 } guid)
            Screenshot.DeleteScreenshot(guid);
        button.Clear();
        button.FadeOut(() => button.Hidden());
    }

    private LevelSelectButton ShowSlot(int slot)
    {
        // Fills the gap up to the slot: asking for slot 4 with two tiles makes 2, 3 and 4, all
        // hidden, and only 4 then appears. This keeps list index and slot equal.
        while (Buttons.Count <= slot)
            Buttons.Add(CreateLevelButton().Hidden());

        var button = Buttons[slot];
        SetLevelButtonPosition(button, slot);
        button.Appear();
        return button;
    }
}
