using static ZunaLevels.AbstractLevelList.LevelListSort;

namespace ZunaSaving;

/// <summary>The registry of every level list, and through its other files the player's levels, favourites and follows.</summary>
public sealed partial class LevelSaveData(LevelListObject story)
{
    private static readonly LevelListID _workshopID = new(LevelType.LocalWorkshop);
    private static readonly LevelListID _adminEditID = new(LevelType.AdminEdit);
    private static readonly LevelListID _favouritesID = new(LevelType.Favourites);

    private readonly Dictionary<LevelListID, AbstractLevelList> _levelListByType = new(new LevelListIDComparer());
    private readonly Dictionary<LevelType, LevelQuery> _filters = [];
    private readonly Queue<(LevelListID ListID, int Count)> _levelCounts = [];
    private string _activeAdminPalette = "";
    private int _activeAdminMoves;
    private bool _hideEndless;

    /// <summary>Raised from <see cref="UpdateLevels"/> when a list has learned its length.</summary>
    public event Action<LevelListID, int>? EventLevelCountUpdated;

    /// <summary>Reads what the preferences hold and builds the lists afresh.</summary>
    public void Init()
    {
        _reports = PreferenceForms.GetStrings(SaveKeys.REPORTS_KEY);
        _followingUsers = PreferenceForms.GetStrings(SaveKeys.FOLLOWING_USERS_KEY);
        RefreshLevelLists();
    }

    /// <summary>Drops every list and builds the standard ones; the others are made again when they are next asked for.</summary>
    public void RefreshLevelLists()
    {
        _levelListByType.Clear();
        AddLevelForType(new(LevelType.Story), new LevelListStory(LevelType.Story, story));
        AddLevelForType(new(LevelType.ARHuntA), new LevelListStory(LevelType.ARHuntA, LevelListObject.Load("LevelLists/ARHuntA")));
        AddLevelForType(_workshopID, new LevelListLocal(LevelType.LocalWorkshop, WorkshopFolder, NewestFirst));
        RefreshFavourites();
        AddOnline(LevelType.OnlineLatest, new(LevelOrder.Newest));
        AddLevelForType(new(LevelType.OnlinePopular), new LevelListOnlinePopular(LevelType.OnlinePopular, LevelQuery.PopularCount));
        AddOnline(LevelType.AdminAllTime, new(LevelOrder.Stars));
        AddOnline(LevelType.AdminReports, new(LevelOrder.Deleted) { Reported = true });
        AddOnline(LevelType.AdminQuality, new(LevelOrder.Quality));
        AddOnline(LevelType.AdminEndless, new(LevelOrder.Updated) { Endless = EndlessFilter.Only });
        AddLevelForType(new(LevelType.EndlessNormal), new LevelListOnlineEndless(difficult: false));
        AddLevelForType(new(LevelType.EndlessDifficult), new LevelListOnlineEndless(difficult: true));
    }

    public AbstractLevelList AddLevelForType(LevelListID listID, AbstractLevelList list)
    {
        _levelListByType[listID] = list;
        list.ListID = listID;
        list.EventLevelCountUpdated += HandleAnyLevelCountUpdated;
        return list;
    }

    /// <summary>The list of that id, made on first request; null for an id that names no level list.</summary>
    public AbstractLevelList? GetLevelList(LevelListID? levelListID) => levelListID?.Type switch
    {
        null => null,
        LevelType.AdminPalette => GetLevelListByPalette(_activeAdminPalette),
        LevelType.AdminMoves => GetLevelListByMoveCount(_activeAdminMoves),
        _ => FindOrMake(KeyOf(levelListID)),
    };

    public AbstractLevelList GetLevelListByPalette(string paletteName) =>
        FilteredList(LevelType.AdminPalette, new(LevelOrder.Quality) { DataContains = paletteName });

    public AbstractLevelList GetLevelListByMoveCount(int moveCount) =>
        FilteredList(LevelType.AdminMoves, new(LevelOrder.Quality) { MoveCount = moveCount });

    public void InvalidateLevelList(LevelListID? levelListID)
    {
        if (levelListID is not null)
            _levelListByType.GetValueOrDefault(KeyOf(levelListID))?.Invalidate();
    }

    /// <summary>The number of entries that a list screen shows.</summary>
    public int GetTotal(LevelListID? levelListID) => levelListID?.Type switch
    {
        LevelType.Following => _followingUsers.Count,
        LevelType.Username => _cachedUserSearch.Count,
        _ => GetLevelList(levelListID) is { } list ? list.GetTotal() + BlankEntries(levelListID!) : 0,
    };

    public LevelInfo?[] GetLevels(LevelListID levelListID, int startIndex, int count, Component host, Action? failedCallback) =>
        GetLevelList(levelListID)?.GetLevels(startIndex - BlankEntries(levelListID), count, host, levelListID.Type, failedCallback)
        ?? new LevelInfo?[count];

    public int GetLevelIndex(LevelListID? levelListID, LevelInfo level) => GetLevelList(levelListID)?.GetLevelIndex(level) ?? -1;

    public void SetActiveAdminPalette(string palette) => _activeAdminPalette = palette;

    public void SetActiveAdminMoves(int moves) => _activeAdminMoves = moves;

    public bool GetHideEndless() => _hideEndless;

    public void ToggleHideEndless()
    {
        _hideEndless = !_hideEndless;
        RefreshLevelLists();
    }

    /// <summary>Delivers the counts that have come in, in order. They wait for this so that no listener runs inside a list.</summary>
    public void UpdateLevels()
    {
        while (_levelCounts.TryDequeue(out var update))
            EventLevelCountUpdated?.Invoke(update.ListID, update.Count);
    }

    /// <summary>The editors' screens start with an entry for a new level.</summary>
    private static int BlankEntries(LevelListID id) => id.Type is LevelType.LocalWorkshop or LevelType.AdminEdit ? 1 : 0;

    private static LevelListID KeyOf(LevelListID id) =>
        id.Type is LevelType.AdminEdit or LevelType.AdminDailyChallenge or LevelType.AdminPalette or LevelType.AdminMoves
            ? new(id.Type)
            : id;

    private AbstractLevelList? FindOrMake(LevelListID id) =>
        _levelListByType.GetValueOrDefault(id) ?? (MakeOnRequest(id) is { } list ? AddLevelForType(id, list) : null);

    private AbstractLevelList? MakeOnRequest(LevelListID id) => id.Type switch
    {
        LevelType.OnlineUser or LevelType.OnlineSelf when id.Data?.GetString("user") is { } user =>
            new LevelListOnlineUser(id.Type, user),
        LevelType.OnlineLatest when id.Data?.GetString("competition") is { } competition =>
            new LevelListOnline(id.Type, new(LevelOrder.Newest) { Competition = competition }, int.MaxValue, hideEndless: false),
        LevelType.AdminEdit => new LevelListLocal(id.Type, AdminEditFolder, Alphabetical),
        LevelType.AdminDailyChallenge => new AdminDailyLevelList(),
        _ => null,
    };

    private LevelListOnline Online(LevelType type, LevelQuery query) => new(type, query, int.MaxValue, _hideEndless);

    private void AddOnline(LevelType type, LevelQuery query) => AddLevelForType(new(type), Online(type, query));

    /// <summary>An admin's filtered list, which lasts for as long as its filter stays the same.</summary>
    private AbstractLevelList FilteredList(LevelType type, LevelQuery filter)
    {
        var id = new LevelListID(type);
        if (_filters.GetValueOrDefault(type) != filter)
            Unregister(id);
        _filters[type] = filter;
        return _levelListByType.GetValueOrDefault(id) ?? AddLevelForType(id, Online(type, filter));
    }

    // A late count from the old list must not be taken for that of its successor.
    private void Unregister(LevelListID id)
    {
        if (_levelListByType.Remove(id, out var list))
            list.EventLevelCountUpdated -= HandleAnyLevelCountUpdated;
    }

    private void HandleAnyLevelCountUpdated(int levelCount, LevelListID levelID) => _levelCounts.Enqueue((levelID, levelCount));
}
