/*
 * Joins a list from the save manager to a `PageHandler`, which holds the pool of page views.
 * `Init` must come first, since it creates `Pages`, which nearly everything else uses;
 * `SetLoadType` then names the list, and `Reload` reads its length and refreshes the pages. The
 * handler calls back into `LayoutBlankPage` and `PopulatePage`, where a subclass supplies what its
 * pages contain.
 */
namespace ZunaUI;

/// <summary>What pages of levels and pages of players share: a list, its length, and a pool of views that follows the focus.</summary>
public abstract class AbstractPagesLayout<TPage> : Component, IPagesLayout where TPage : AbstractPageView
{
    private bool _pageScrolling;

    public event Action<int>? EventPageCountUpdated;

    protected PageHandler<TPage> Pages { get; private set; } = null!;

    protected LevelListID? ListID { get; private set; }

    /// <summary>The list's length as last known.</summary>
    protected int ItemCount { get; private set; }

    public int ItemsPerPage => Pages.Pool[0].GetItemsPerPage();

    public virtual void Init(Node layoutParent, Func<AbstractPageView> layoutTemplate)
    {
        // The pool has to be filled before the loop below, which subscribes to the events of each
        // view once. The views are reused, so later reloads need no new subscription.
        Pages = new PageHandler<TPage>(CreateLoader(layoutParent, layoutTemplate), LayoutBlankPage, PopulatePage);
        Pages.InitialisePagePool();
        foreach (var page in Pages.Pool)
            RegisterPageEvents(page);
    }

    public void SetLoadType(LevelListID levelListID)
    {
        ListID = levelListID;
        foreach (var page in Pages.Pool)
            page.SetType(levelListID.Type);
    }

    public void SetPageCount(int count) => Pages.PageCount = count;

    public void Reload(int startPage, bool blank)
    {
        SetItemCount(SaveLoadManager.Instance.GetTotal(ListID));
        // Uses the page count that the line above has just set. With 3 pages a start of 5 becomes
        // 2. An empty list gives page 0; without the inner `Max` the upper bound would be -1 and
        // `Clamp` would throw.
        Pages.Reload(Math.Clamp(startPage, 0, Math.Max(0, Pages.PageCount - 1)), blank);
    }

    public void PopulateBlankPages() => Pages.CheckAllPopulated();

    public virtual void ClearAllPages()
    {
        Pages.ClearAllPages();
        ItemCount = 0;
    }

    public void ClearPage(int index) => Pages.ClearPage(index);

    public void ClearAllOtherPages() => Pages.ClearAllOtherPages();

    public void SetPageScrolling(bool scrolling) => _pageScrolling = scrolling;

    public bool GetPageScrolling() => _pageScrolling;

    public virtual void OnViewChanged() { }

    public void HideExtraPages() => Pages.HideExtraPages();

    public void SwipeComplete(int currentPage) => Pages.CheckAllPopulated();

    public void FocusChanged(int currentPage)
    {
        // Until `SetLoadType` has named a list there is nothing to fill pages from, so the change
        // of focus is dropped.
        if (ListID is not null)
            Pages.FocusChanged(currentPage);
    }

    public abstract PageType GetPageType();

    public int GetCurrentPage() => Pages.CurrentPage;

    /// <summary>Null for a page that is not within one of the current one.</summary>
    public TPage? GetPageAtIndex(int index) => Pages.GetPageAtIndex(index);

    protected virtual void SetItemCount(int count)
    {
        // Both values are set before the event, so that a subscriber reads the new ones. A partly
        // filled page counts as a whole: 13 items at 4 to a page make 4 pages.
        ItemCount = count;
        Pages.PageCount = Pages.Pool[0].CalculateNumPages(count);
        EventPageCountUpdated?.Invoke(Pages.PageCount);
    }

    protected abstract AbstractPageLoader CreateLoader(Node layoutParent, Func<AbstractPageView> layoutTemplate);

    protected abstract void RegisterPageEvents(TPage page);

    protected abstract void LayoutBlankPage(TPage page);

    protected abstract void PopulatePage(TPage page, int pageIndex);
}
