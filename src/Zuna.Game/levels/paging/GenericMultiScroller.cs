namespace ZunaUI;

/// <summary>A pager that keeps the markers of a <see cref="PageScrollbar"/> in step with its pages.</summary>
public sealed class GenericMultiScroller : AbstractScroller
{
    private PageScrollbar _scrollbar = null!;
    private Scrollable _markers = null!;

    public void Init(Node scroller, float scrollWidth, PageScrollbar scrollbar, bool checkForFocus)
    {
        Init(scroller, scrollWidth, checkForFocus);
        (_scrollbar, _markers) = (scrollbar, new Scrollable(scrollbar.MarkerParent));
        scrollbar.EventArrowPressed += CyclePage;
        scrollbar.EventMarkerPressed += HandleMarkerPressed;
    }

    public void LayoutScrollbar(int pageCount, ScrollbarType type, bool fade, bool addButtons, bool addNotifications) =>
        _scrollbar.LayoutScrollbar(pageCount, type, fade, addButtons, addNotifications);

    public override void SetPageCount(int numPages)
    {
        _scrollbar.SetPageCount(numPages);
        base.SetPageCount(numPages);
    }

    public void DecrementPageCount() => SetPageCount(PageCount - 1);

    public override void SetPage(int page)
    {
        base.SetPage(page);
        _scrollbar.SetPage(page);
    }

    public int GetPage() => CurrentPage;

    /// <summary>Turns one page although the owner has blocked the player's input.</summary>
    public void ForceCycle(bool left) => TryCycle(left);

    /// <summary>Jumps to a page, as if a swipe had just ended there.</summary>
    public void ForceMoveToPage(int page)
    {
        SetPage(page);
        SwipeComplete();
    }

    /// <summary>Ends the player's gesture on the current page, and refuses others until it is unblocked.</summary>
    public void CancelAndBlock()
    {
        MoveToPage(CurrentPage);
        ToggleInputsBlocked(true);
    }

    public Vector3 GetPositionOfMarker(int index) => _scrollbar.GetPositionOfMarker(index);

    protected override void OnDragStarted()
    {
        _scrollbar.MarkerParent.KillTweens();
        _markers.SetStartPos();
    }

    protected override void OnDragged(float travel) => _markers.SetOffsetPosition(travel / Display.Width, _scrollbar.Gap);

    protected override void OnSettling(float duration) => _scrollbar.MarkerParent.TweenLocalX(-_scrollbar.Gap * CurrentPage, duration);

    protected override void OnCycling() => _scrollbar.MoveToPage(CurrentPage);

    private void HandleMarkerPressed(int page)
    {
        if (AcceptsInput && !Dragging && InputManager.Instance.InputAllowed(InputType.UI))
            MoveToPage(page);
    }
}
