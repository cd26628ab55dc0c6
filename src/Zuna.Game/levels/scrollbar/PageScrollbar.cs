namespace ZunaUI;

/// <summary>The page indicator: a sliding row of markers between two arrows. Only the markers near the page in view exist.</summary>
public sealed class PageScrollbar : Component
{
    private const float BORDER_PADDING = 150;
    private const float MIN_MARKER_PADDING = 130;
    private const float SCROLL_SPEED = 0.4f;
    private const int MARKER_REACH = 5;

    private readonly Dictionary<int, PageScrollbarMarker> _markersByPage = [];
    private readonly Stack<PageScrollbarMarker> _markerPool = [];
    private ScrollbarType _type;
    private int _currentPage;
    private int _totalPages;
    private int? _pageInView;
    private bool _laidOut;
    private bool _visible = true;
    private bool _fadeMarkers;
    private bool _addButtons;
    private bool _addNotifications;

    /// <summary>True for the left arrow.</summary>
    public event Action<bool>? EventArrowPressed;

    public event Action<int>? EventMarkerPressed;

    /// <summary>From the centre to an arrow.</summary>
    public static float Extent => AbstractScreen.SCREEN_WIDTH / 2 - BORDER_PADDING;

    /// <summary>Between two markers: a whole number of gaps spans from the centre to an arrow.</summary>
    public float Gap { get; } = Extent / MathF.Floor(Extent / MIN_MARKER_PADDING);

    public Node MarkerParent { get; set; } = null!;

    /// <summary>The strip from arrow to arrow, which keeps the row balanced while all its markers lie to one side.</summary>
    public CanvasGroup Track { get; set; } = null!;

    public ColliderButton LeftArrow { get; set; } = null!;

    public ColliderButton RightArrow { get; set; } = null!;

    public Color SpriteColor { get; set; } = Color.FromHex("B5B5B5");

    public Curve MarkerScaleCurve { get; set; } = Curve.Linear;

    public Curve MarkerFadeCurve { get; set; } = Curve.Linear;

    public float MaxSize { get; set; } = 1.5f;

    public float MinSize { get; set; } = 0.1f;

    /// <summary>By page, as far as it reaches.</summary>
    public Color[] Colours { get; set; } = [];

    /// <inheritdoc cref="Colours"/>
    public Sprite?[] Sprites { get; set; } = [];

    /// <summary>What a page shows in place of a dot.</summary>
    public Func<Node>?[] PageTemplates { get; set; } = [];

    public Func<Node>? NotificationTemplate { get; set; }

    public void LayoutScrollbar(int totalPages, ScrollbarType type, bool fade, bool addButtons, bool addNotifications)
    {
        (_type, _fadeMarkers, _addButtons, _addNotifications, _laidOut) = (type, fade, addButtons, addNotifications, true);
        LeftArrow.Node.Active = RightArrow.Node.Active = Track.Node.Active = type != ScrollbarType.MainMenu;
        SetPageCount(totalPages);
    }

    /// <summary>Jumps to a page.</summary>
    public void SetPage(int page)
    {
        _currentPage = page;
        MarkerParent.KillTweens();
        MarkerParent.LocalX = -Gap * page;
        FadeArrows();
        _markersByPage.GetValueOrDefault(page)?.HideNotification();
    }

    public void MoveToPage(int page)
    {
        _currentPage = page;
        MarkerParent.KillTweens();
        MarkerParent.TweenLocalX(-Gap * page, SCROLL_SPEED).Eased(Ease.InOutQuad);
    }

    public void SetPageCount(int pageCount)
    {
        (_totalPages, _pageInView) = (pageCount, null);
        FadeArrows();
    }

    public void DecrementPages()
    {
        SetPageCount(_totalPages - 1);
        if (_currentPage >= _totalPages)
            MoveToPage(Math.Max(0, _totalPages - 1));
    }

    public void ToggleVisibility(bool visible)
    {
        _visible = visible;
        Node.Require<CanvasGroup>().Alpha = visible ? 1 : 0;
    }

    /// <summary>Makes the marker if it is out of reach.</summary>
    public PageScrollbarMarker GetMarkerForPage(int page) => _markersByPage.GetValueOrDefault(page) ?? AddMarkerAtPageNumber(page);

    /// <summary>In the world; the origin for a marker that is out of reach.</summary>
    public Vector3 GetPositionOfMarker(int index) => _markersByPage.GetValueOrDefault(index)?.Node.Position ?? Vector3.Zero;

    protected override void OnCreate()
    {
        LeftArrow.EventButtonPressed += () => HandleArrowPressed(left: true);
        RightArrow.EventButtonPressed += () => HandleArrowPressed(left: false);
    }

    protected override void Update()
    {
        var inView = Maths.FloorToInt(-MarkerParent.LocalX / Gap);
        if (!_laidOut || inView == _pageInView)
            return;

        _pageInView = inView;
        foreach (var page in _markersByPage.Keys)
        {
            if (Math.Abs(page - inView) > MARKER_REACH || page >= _totalPages)
                RemoveMarkerAtPageNum(page);
        }

        for (var page = Math.Max(0, inView - MARKER_REACH); page < Math.Min(_totalPages, inView + MARKER_REACH); page++)
            GetMarkerForPage(page);
    }

    // After the tweens, so that a marker's size belongs to the place where it is drawn.
    protected override void LateUpdate()
    {
        foreach (var marker in _markersByPage.Values)
            UpdateLook(marker);
    }

    private void UpdateLook(PageScrollbarMarker marker)
    {
        var distance = Maths.Clamp01(Math.Abs(MarkerParent.LocalX + marker.Node.LocalX) / Extent);
        marker.SetSize(float.Lerp(MaxSize, MinSize, MarkerScaleCurve.Evaluate(distance)));
        if (_fadeMarkers)
            marker.SetFade(MarkerFadeCurve.Evaluate(distance));
        else
            marker.Node.Require<CanvasGroup>().Alpha = EdgeFade(marker);
    }

    // A row that does not fade would run off a narrow screen's sides: a marker fades out as it nears them, so none is cut in half.
    private float EdgeFade(PageScrollbarMarker marker)
    {
        var room = AbstractScreen.SCREEN_WIDTH / 2 - Math.Abs(Node.LocalX + MarkerParent.LocalX + marker.Node.LocalX);
        return Maths.Clamp01((room - Theme.Margin / 2) / Theme.Margin);
    }

    private PageScrollbarMarker AddMarkerAtPageNumber(int page)
    {
        var marker = _markersByPage[page] = _markerPool.TryPop(out var pooled) ? pooled : CreateMarker();
        marker.Node.LocalX = Gap * page;
        marker.Node.Active = true;
        if (PageTemplates.ElementAtOrDefault(page) is { } template)
            marker.SetupSpecial(page + 1, template);
        else
            marker.SetupRegular(page + 1, Sprites.ElementAtOrDefault(page), page < Colours.Length ? Colours[page] : SpriteColor);

        if (_addNotifications && NotificationTemplate is not null)
            marker.AddNotification(NotificationTemplate);

        var save = SaveLoadManager.Instance;
        if (_type == ScrollbarType.Ranks && save.GetHighestRankForPage((RankPage)page) is { } highest)
            marker.SetupRanks(highest, (RankPage)page);
        else if (_type == ScrollbarType.Story && save.GetRankForStoryPage(page + 1, out var rank))
            marker.SetupStory(rank, complete: save.GetHasRank(rank), pickingUpSticker: false);

        UpdateLook(marker);
        return marker;
    }

    private PageScrollbarMarker CreateMarker()
    {
        var marker = PageScrollbarLayout.Marker().Under(MarkerParent);
        if (_addButtons)
            marker.AddButton();
        marker.EventMarkerPressed += pageNumber => EventMarkerPressed?.Invoke(pageNumber - 1);
        return marker;
    }

    private void RemoveMarkerAtPageNum(int page)
    {
        _markersByPage.Remove(page, out var marker);
        _markerPool.Push(marker!.Hidden());
    }

    private void FadeArrows()
    {
        Fade(LeftArrow, _totalPages > 0 && _currentPage > 0);
        Fade(RightArrow, _currentPage + 1 < _totalPages);
        Fade(Track, _totalPages > 1);
        MarkerParent.Active = _totalPages > 1;

        static void Fade(Component part, bool shown)
        {
            var group = part.Node.Require<CanvasGroup>();
            group.KillTweens();
            group.TweenAlpha(shown ? 1 : 0, 0.1f);
        }
    }

    private void HandleArrowPressed(bool left)
    {
        if (_visible)
            EventArrowPressed?.Invoke(left);
    }
}
