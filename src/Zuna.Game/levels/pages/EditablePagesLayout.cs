namespace ZunaUI;

/// <summary>Pages on which levels can be reordered, deleted and duplicated. Every change is written back to the list.</summary>
public sealed class EditablePagesLayout : PagesLayout
{
    private bool _orderChanged;

    /// <summary>A level went over the edge of the page, which the screen should follow: to the left if true.</summary>
    public event Action<bool>? EventMovedOffPage;

    /// <summary>The tiles show something that depends on the order.</summary>
    public bool OrderChangesReqButtonRefresh { get; init; }

    private int FirstIndexOfPage => GetCurrentPage() * ItemsPerPage;

    private EditablePageView CurrentView => (EditablePageView)Pages.CurrentPageView();

    public override int GetFullLevelIndex(LevelSelectButton button) =>
        CurrentPageContainsButton(button) ? FirstIndexOfPage + GetIndexOfButton(button) : 0;

    // The daily schedule holds its moves until they are sent, and invalidating it would drop them.
    public override void OnViewChanged()
    {
        if (_orderChanged && ListID?.Type != LevelType.AdminDailyChallenge)
            SaveLoadManager.Instance.InvalidateLevelList(ListID);
    }

    /// <summary>Stores a copy of a tile's level, and shows it in the next slot.</summary>
    public void DuplicateLevel(LevelSelectButton button)
    {
        if (!CurrentPageContainsButton(button))
        {
            Log.Warning("Button not found in current page. Something ain't right.");
            return;
        }

        if (SaveLoadManager.Instance.SaveElementDuplicated(ListID!, button.LevelInfo!, GetFullLevelIndex(button)) is { } copy)
            Run(ShowDuplicate(copy, button));
    }

    /// <summary>Stores a level from elsewhere as the workshop's newest.</summary>
    public void AddLevel(LevelInfo level)
    {
        SaveLoadManager.Instance.SaveElementDuplicated(new LevelListID(LevelType.LocalWorkshop), level, 0);
        Reload(GetCurrentPage(), blank: false);
    }

    protected override void RegisterPageEvents(PageView page)
    {
        base.RegisterPageEvents(page);
        var editable = (EditablePageView)page;
        editable.EventDeleteButtonPressed += DeleteLevel;

        // While the pages slide, the arrows of two of them are in reach, so a move counts from the page that it was made on.
        editable.EventLevelMovedOffPage += (button, forward) => HandleLevelMovedOffPage(button, Pages.IndexOf(page), forward);
        editable.EventLevelOrderUpdated += (level, slot, forward) => HandleLevelOrderUpdated(level, Pages.IndexOf(page), slot, forward);
    }

    private IEnumerable<Wait> ShowDuplicate(LevelInfo copy, LevelSelectButton source)
    {
        // The source is still on its way back from the focus.
        yield return Wait.Seconds(0.3f);
        var slot = GetIndexOfButton(source) + 1;
        if (slot < ItemsPerPage)
            CurrentView.InsertLevel(copy, source.GetImage(), slot);
        SetItemCount(ItemCount + 1);
        RecreateAllPages(excludeCurrentPage: true);
    }

    private void DeleteLevel(LevelSelectButton button)
    {
        SaveLoadManager.Instance.DeleteUserLevel(button.LevelInfo!.GUID);
        var lastOfPage = FirstIndexOfPage + ItemsPerPage - 1;
        var replacement = lastOfPage < ItemCount - 1 ? GetLevels(lastOfPage, 1, BackFillFailedCallback)[0] : null;
        CurrentView.RemoveLevel(button, replacement);
        SetItemCount(ItemCount - 1);
        RecreateAllPages(excludeCurrentPage: true);
    }

    // The tile that closes the gap shows its own failure; the player is not told twice.
    private static void BackFillFailedCallback() => Log.Info("WAP WAP WAPPPPPPPP...  FAILURE");

    /// <summary>Builds again the pages in reach whose levels have shifted: those after the current one, or all of them.</summary>
    private void RecreateAllPages(bool excludeCurrentPage)
    {
        var page = GetCurrentPage();
        Pages.ClearPages(other => !excludeCurrentPage || other > page);
        Pages.FocusChanged(page);
    }

    private void HandleLevelMovedOffPage(LevelSelectButton button, int page, bool forward)
    {
        var lastSlot = ItemsPerPage - 1;
        if (GetButton(page + (forward ? 1 : -1), forward ? 0 : lastSlot) is not { LevelInfo: not null } neighbour)
            return;

        HandleLevelOrderUpdated(button.LevelInfo!, page, forward ? lastSlot : 0, forward);
        button.SwapLevel(neighbour);
        EventMovedOffPage?.Invoke(!forward);
    }

    private void HandleLevelOrderUpdated(LevelInfo level, int page, int slot, bool forward)
    {
        // The workshop's first slot is the new-level tile, which its list does not hold.
        var index = slot < 0 ? slot : page * ItemsPerPage + slot - (ListID!.Type == LevelType.LocalWorkshop ? 1 : 0);
        SaveLoadManager.Instance.SaveElementMoved(ListID!, level, index, forward);
        _orderChanged = true;
        if (!OrderChangesReqButtonRefresh)
            return;

        foreach (var tile in Pages.Pool.SelectMany(view => view.Node.GetAllInChildren<LevelSelectButton>()))
            tile.LevelInfoReload();
    }
}
