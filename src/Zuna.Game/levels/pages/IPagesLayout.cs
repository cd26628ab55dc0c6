namespace ZunaUI;

/// <summary>The paged view of one list, as a level-select screen drives it.</summary>
public interface IPagesLayout
{
    event Action<int>? EventPageCountUpdated;

    void Init(Node layoutParent, Func<AbstractPageView> layoutTemplate);

    void SetLoadType(LevelListID levelListID);

    void SetPageCount(int count);

    /// <summary>Builds the pages around one. Blank pages wait for <see cref="PopulateBlankPages"/>.</summary>
    void Reload(int startPage, bool blank);

    void PopulateBlankPages();

    void ClearAllPages();

    void SetPageScrolling(bool scrolling);

    /// <summary>A level is being opened, or the screen is being left.</summary>
    void OnViewChanged();

    /// <summary>Hides every page but the current one.</summary>
    void HideExtraPages();

    /// <summary>Takes back the views of every page but the current one, and with them their pictures.</summary>
    void ClearAllOtherPages();

    void SwipeComplete(int currentPage);

    void FocusChanged(int currentPage);

    PageType GetPageType();

    bool GetPageScrolling();

    int GetCurrentPage();
}
