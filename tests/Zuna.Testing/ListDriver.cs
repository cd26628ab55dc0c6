namespace Zuna.Testing;

/// <summary>Browses the level-select screen that is on display, by clicks and keys alone.</summary>
public sealed class ListDriver(TestGame game, AbstractLevelSelectScreen screen)
{
    private const int MostPagesSearched = 40;

    public TestGame Game => game;

    public AbstractLevelSelectScreen Screen => screen;

    public int Page => screen.LevelScroller.CurrentPage;

    /// <summary>The tiles of the current page that hold a level, in slot order.</summary>
    public IReadOnlyList<LevelSelectButton> Tiles =>
    [
        .. Enumerable.Range(0, PageView.STORY_PUZZLES_PER_PAGE).Select(slot => screen.LevelPages.GetButton(Page, slot))
            .OfType<LevelSelectButton>().Where(tile => tile.LevelInfo is not null),
    ];

    /// <summary>The ids of the current page's levels, without the workshop's new-level tile.</summary>
    public string[] Levels => [.. Tiles.Where(tile => !tile.NewLevelButton).Select(tile => tile.LevelInfo!.GUID)];

    /// <summary>The players whom the current page lists.</summary>
    public IReadOnlyList<UserInfoBar> Players => [.. screen.LayoutParent.GetAllInChildren<UserInfoBar>().Where(game.IsVisible)];

    /// <summary>Until the pages are at rest, their pictures are drawn, and the screen takes input or a popup has it.</summary>
    public ListDriver Settle()
    {
        game.Step(2).WaitUntil(() => game.Popup is not null || (screen.AcceptsInput && !screen.GetIsConsideredScrolling()
            && Tiles.All(tile => tile.NewLevelButton || tile.GetImage() is not null))).Step(2);
        return this;
    }

    /// <summary>Clicks away a tutorial bubble, if one comes up within a time.</summary>
    public ListDriver DismissTip(float withinSeconds = 0.1f)
    {
        if (game.Wait(withinSeconds).Read(() => Tutorial.Instance.ShowingStep))
            game.Click(new Vector2(1, Display.Height / 2)).Wait(0.5f);
        return this;
    }

    public ListDriver TurnTo(int page)
    {
        game.PressArrows(page - Page);
        return Settle();
    }

    public ListDriver OpenTab(LevelSelectMode mode)
    {
        game.Click(screen.ModeButtons.First(tab => tab.Mode == mode));
        return Settle();
    }

    /// <summary>Turns to the page that has a level, unless this one has it.</summary>
    public LevelSelectButton TileOf(string guid)
    {
        for (var page = 0; !Levels.Contains(guid); page++)
        {
            if (page == MostPagesSearched || TurnTo(page).Page != page)
                throw new InvalidOperationException($"The list has no level {guid}.");
        }

        return Tiles.First(tile => tile.LevelInfo!.GUID == guid);
    }

    public ScoreIconStyle BadgeOf(string guid) => TileOf(guid).ScoreIcon.Style;

    /// <summary>Clicks a tile, and waits until its overlay is up.</summary>
    public ListDriver Focus(LevelSelectButton tile)
    {
        game.Click(tile).WaitUntil(() => screen.FocusMode, seconds: 1).Wait(0.7f);
        return this;
    }

    public ListDriver Focus(string guid) => Focus(TileOf(guid));

    /// <summary>Clicks one of the focused level's buttons.</summary>
    public TestGame Choose(LevelInfoButton action) => game.Click(action == LevelInfoButton.User
        ? screen.LevelInfoOverlay!.UserInfoBar
        : screen.LevelInfoOverlay!.Node.GetAllInChildren<UIButton>()
            .First(button => button.Node.Name == action.ToString() && game.IsVisible(button)));

    /// <summary>Proves and publishes the workshop level that is in focus, and waits for the published list.</summary>
    public ListDriver Publish(IEnumerable<TakenMove> solution)
    {
        Choose(LevelInfoButton.Publish);
        game.WaitUntil(() => game.Shows("_POPB_SETSCORE")).Answer("_POPB_SETSCORE");
        game.WaitForLevel().Play(solution).Game.Answer("_POPB_PUBMOVEYES");
        game.WaitUntil(() => screen is { Mode: LevelSelectMode.Published, IsLevelUp: false });
        return DismissTip(withinSeconds: 1).Settle();
    }

    /// <summary>Clicks a tile, twice where the first click only brings it into focus.</summary>
    public LevelDriver Open(LevelSelectButton tile)
    {
        if (!screen.FocusMode)
            game.Click(tile);
        if (!screen.IsLevelUp)
            game.Wait(0.7f).Click(tile);
        return game.WaitForLevel();
    }

    public LevelDriver OpenLevel(string guid) => Open(TileOf(guid));

    /// <summary>Presses Escape: out of the focus, or off the screen.</summary>
    public TestGame Back() => game.Press(Key.Escape).Wait(0.6f);
}
