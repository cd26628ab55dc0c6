namespace ZunaUI;

/// <summary>The three views of a paged list, lent to the page in focus and its two neighbours.</summary>
/// <param name="pageLoader">Makes the views.</param>
/// <param name="layoutBlank">Gives a view empty items.</param>
/// <param name="populate">Fills a view with the items of a page.</param>
public sealed class PageHandler<TPage>(AbstractPageLoader pageLoader, Action<TPage> layoutBlank, Action<TPage, int> populate)
    where TPage : AbstractPageView
{
    public const int PAGE_POOL_SIZE = 3;

    private readonly Dictionary<int, TPage> _viewsByPage = [];
    private readonly Queue<TPage> _availablePages = [];

    public IReadOnlyList<TPage> Pool { get; private set; } = [];

    /// <summary>The views that are lent out, by page.</summary>
    public IReadOnlyDictionary<int, TPage> Lookup => _viewsByPage;

    public int CurrentPage { get; private set; }

    public int PageCount { get; set; }

    public void InitialisePagePool()
    {
        Pool = [.. Enumerable.Range(0, PAGE_POOL_SIZE).Select(pageLoader.InitialiseEmpty).Cast<TPage>()];
        ClearAllPages();
    }

    /// <summary>Any view will do when the current page has none.</summary>
    public TPage CurrentPageView() => GetPageAtIndex(CurrentPage) ?? Pool[0];

    public TPage? GetPageAtIndex(int index) => _viewsByPage.GetValueOrDefault(index);

    public bool PoolContainsPage(int index) => _viewsByPage.ContainsKey(index);

    public bool PoolContainsCurrentPage() => PoolContainsPage(CurrentPage);

    /// <summary>The page that a view is lent to.</summary>
    public int IndexOf(TPage view) => _viewsByPage.First(entry => entry.Value == view).Key;

    public void Reload(int startPage, bool blank)
    {
        var pageCount = PageCount;
        ClearAllPages();
        (CurrentPage, PageCount) = (startPage, pageCount);
        CreateMissingPages(blank);
    }

    public void FocusChanged(int currentPage)
    {
        CurrentPage = currentPage;
        ClearPages(page => Math.Abs(page - currentPage) > 1);
        CreateMissingPages(blank: false);
    }

    /// <summary>Fills the pages that were built blank.</summary>
    public void CheckAllPopulated()
    {
        foreach (var page in PagesInReach())
        {
            if (GetPageAtIndex(page) is { Populated: false } view)
                populate(view, page);
        }
    }

    /// <summary>Takes back the views of the pages that match.</summary>
    public void ClearPages(Func<int, bool> matches)
    {
        foreach (var (page, view) in _viewsByPage.Where(entry => matches(entry.Key)).ToList())
        {
            view.Clear();
            _viewsByPage.Remove(page);
            _availablePages.Enqueue(view);
        }
    }

    public void ClearPage(int index) => ClearPages(page => page == index);

    public void ClearAllOtherPages() => ClearPages(page => page != CurrentPage);

    public void ClearAllPages()
    {
        _viewsByPage.Clear();
        _availablePages.Clear();
        foreach (var view in Pool)
        {
            view.Clear();
            _availablePages.Enqueue(view);
        }

        CurrentPage = PageCount = 0;
    }

    public void HideExtraPages()
    {
        foreach (var view in Pool.Except([CurrentPageView()]))
            view.Node.Active = false;
    }

    private IEnumerable<int> PagesInReach()
    {
        yield return CurrentPage;
        if (CurrentPage > 0)
            yield return CurrentPage - 1;
        if (CurrentPage + 1 < PageCount)
            yield return CurrentPage + 1;
    }

    private void CreateMissingPages(bool blank)
    {
        foreach (var page in PagesInReach().Where(page => !PoolContainsPage(page)))
        {
            if (!_availablePages.TryDequeue(out var view))
            {
                Log.Warning("No available pages in the page pool. SOMETHING went wrong.");
                return;
            }

            _viewsByPage[page] = view;
            AbstractPageLoader.Place(view, page);
            view.Node.Active = true;
            if (blank)
                layoutBlank(view);
            else
                populate(view, page);
        }
    }
}
