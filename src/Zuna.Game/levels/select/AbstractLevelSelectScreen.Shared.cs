namespace ZunaUI;

// A level that a link or a code names. It gets a tile of its own, in front of the pages, for as long as the player looks at it.
public abstract partial class AbstractLevelSelectScreen
{
    private const float SHARED_TILE_HEIGHT = 332;

    private LevelSelectButton? _tempSharedButton;

    public Func<LevelSelectButton> LevelTemplate { get; set; } = null!;

    private void OpenSharedLevel(string shareCode)
    {
        var level = new LevelInfoShared(shareCode);
        Focus(CreateSharedTile(level, ScreenshotType.Online), animate: false);
        level.Fetch();
        Run(WaitForSharedLevelInfo(level, () =>
        {
            LevelInfoOverlay?.Populate(level);
            SetUserCache(OnlineManager.Instance.GetOnlineUser(level.UserGUID, false));
        }));
    }

    // The code comes from outside, so it only ever picks among the story's own levels.
    private void OpenStoryLevel(string storyCode)
    {
        var story = new LevelListID(LevelType.Story);
        if (SaveLoadManager.Instance.GetLevelList(story) is not LevelListStory list || list.IndexOf(storyCode) is not (>= 0 and var index))
            return;

        var level = SaveLoadManager.Instance.GetLevels(story, index, 1, null)[0]!;
        ButtonInFocus = CreateSharedTile(level, ScreenshotType.Story);
        ButtonInFocus.ToggleIgnoreParentCanvas(true);
        _transitioner.FadeSurroundings(0, animate: false);
        Run(WaitForSharedLevelInfo(level, PickUp));
    }

    private LevelSelectButton CreateSharedTile(LevelInfo level, ScreenshotType type)
    {
        var tile = _tempSharedButton = LevelTemplate().Under(FadeableLevelsContent.Node);
        tile.PlaceAt(new Vector3(0, SHARED_TILE_HEIGHT, 0));
        tile.SetLevel(level, forceSame: true);
        tile.EventButtonPressed += HandleLevelButtonPressed;
        tile.EventFavouriteToggled += (_, favourited) => HandleLevelFavouriteUpdated(level, favourited);
        tile.EventLevelIsInvalid += _ => tile.FadeOut(null);
        tile.EventLevelDataLoaded += _ => Photobooth.Instance.GenerateScreenshot(LevelPages, tile, type);
        return tile;
    }

    // No screen can be asked for, and no board flown in, until the slide has ended.
    private IEnumerable<Wait> WaitForSharedLevelInfo(LevelInfo level, Action loaded)
    {
        yield return Wait.Until(() => level.IsLoaded != LevelInfo.LoadState.Loading && !MenuManager.Instance.Transitioning());
        if (level.IsLoaded == LevelInfo.LoadState.Failed)
            DoGoBack();
        else
            loaded();
    }

    private void DismissSharedLevel()
    {
        if (_tempSharedButton is not { } tile)
            return;

        _tempSharedButton = null;
        LevelPages.GetLastButton(tile.LevelInfo?.GUID)?.LevelInfoReload();
        tile.Node.Require<Collider>().Enabled = false;
        tile.FadeOut(tile.Node.Destroy, duration: 0.5f);
        _transitioner.FadeSurroundings(1, animate: true, delay: 0.22f);
    }
}
