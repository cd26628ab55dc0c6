namespace ZunaUI;

/// <summary>Moves a row of pages sideways, a whole page at a time: by drag, flick, wheel, arrow key or arrow button.</summary>
public abstract class AbstractScroller : Component
{
    /// <summary>No drag starts while the pointer is over a collider of this tag.</summary>
    public const string SCROLL_BLOCK_TAG = "ScrollBlock";

    private const float TOUCH_START_THRESHHOLD = 15;
    private const int DELTA_BUFFER = 3;
    private const float MINIMUM_DELTA_FOR_SWIPE = 4;
    private const float SWIPE_FLICK_SPEED = 0.23f;
    private const float SWIPE_RELEASE_SPEED = 0.3f;
    private const float SWIPE_FAILED_SPEED = 0.35f;
    private const float CYCLE_SPEED = 0.5f;
    private const float SCROLL_DEADZONE_FOR_LEVEL_SELECT = 0.01f;
    private const float IDLE_TIME_BEFORE_SNAP = 0.6f;

    /// <summary>A ten-thousandth of a page is a sixth of a canvas unit: well under a pixel on any display.</summary>
    private const float AtRestWithin = 0.0001f;

    private readonly List<float> _deltas = [];
    private Scrollable? _content;
    private Camera? _uiCamera;
    private float _scrollWidth;
    private float? _touchStartX;
    private float _idleTime;
    private int _lastFocusPage;
    private bool _checkForFocus;
    private bool _inputsBlocked;
    private bool _awaitingRelease;

    /// <summary>A move came to rest on this page.</summary>
    public event Action<int>? EventSwipeComplete;

    /// <summary>This page is now the nearest to the centre.</summary>
    public event Action<int>? PageFocusChanged;

    /// <summary>Shows the page that lies to the left.</summary>
    public ColliderButton? LeftButton { get; set; }

    /// <summary>Shows the page that lies to the right.</summary>
    public ColliderButton? RightButton { get; set; }

    public bool Dragging { get; private set; }

    /// <summary>An animated page move is running.</summary>
    public bool Cycling { get; private set; }

    /// <summary>The page that it rests on, or is heading to.</summary>
    public int CurrentPage { get; private set; }

    public bool Initialised => _content is not null;

    protected int PageCount { get; private set; }

    /// <summary>The way that the content moves to show a later page.</summary>
    protected int Direction { get; set; } = -1;

    protected bool AcceptsInput => !_inputsBlocked && !_awaitingRelease;

    /// <summary>Whether a flick to the right asks for a later page.</summary>
    protected virtual bool MirrorsFlicks => false;

    private Node Pages => _content!.Scroller;

    private int LastPage => Math.Max(0, PageCount - 1);

    /// <summary>The page at the centre, with its fraction.</summary>
    private float PagePosition => Pages.LocalX / _scrollWidth * Direction;

    private static bool GateOpen => InputManager.Instance.InputAllowed(InputType.UI);

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    /// <summary>
    /// Whether a page is exactly in view, to well within a pixel, and no drag holds the pages: none of its neighbours shows until the
    /// player turns them. A drag goes on while the screen is left.
    /// </summary>
    public bool AtRest => !Initialised || (!Dragging && Math.Abs(PagePosition - MathF.Round(PagePosition)) < AtRestWithin);

    public bool OffCentre() => Initialised && Math.Abs(PagePosition - MathF.Round(PagePosition)) > SCROLL_DEADZONE_FOR_LEVEL_SELECT;

    public virtual void SetPageCount(int numPages)
    {
        PageCount = numPages;
        if (CurrentPage > LastPage)
            MoveToPage(LastPage);
    }

    public void MoveToPage(int page) => Cycle(page, Ease.InOutQuad);

    /// <summary>Jumps to a page, and raises nothing.</summary>
    public virtual void SetPage(int page)
    {
        StopMoving();
        CurrentPage = page;
        Pages.LocalX = PositionOf(page);
    }

    public void SetStartPage(int page)
    {
        SetPage(page);
        _content!.SetAnchor();
    }

    public void Reset()
    {
        (_lastFocusPage, PageCount) = (0, 0);
        SetStartPage(0);
    }

    protected void Init(Node scroller, float scrollWidth, bool checkForFocus)
    {
        (_content, _scrollWidth, _checkForFocus) = (new Scrollable(scroller), scrollWidth, checkForFocus);
        _uiCamera = AllRendering.Current?.MenuCamera;
    }

    protected override void OnEnable()
    {
        LeftButton?.EventButtonPressed += ShowLeft;
        RightButton?.EventButtonPressed += ShowRight;
    }

    protected override void OnDisable()
    {
        LeftButton?.EventButtonPressed -= ShowLeft;
        RightButton?.EventButtonPressed -= ShowRight;
    }

    protected override void Update()
    {
        if (!Initialised)
            return;

        _awaitingRelease &= Input.PointerHeld;
        ReportFocus();
        TrackPointer();
        if (Input.KeyPressed(Key.Left) || Input.Wheel < 0)
            ShowLeft();
        else if (Input.KeyPressed(Key.Right) || Input.Wheel > 0)
            ShowRight();
        SnapWhenIdle();
    }

    /// <summary>Turns one page for the player, who must then let go before turning another.</summary>
    protected void CyclePage(bool back)
    {
        if (AcceptsInput && TryCycle(back))
            _awaitingRelease = Input.PointerHeld;
    }

    protected bool TryCycle(bool back)
    {
        if (!Initialised || !GateOpen || (back ? CurrentPage == 0 : CurrentPage >= LastPage))
            return false;

        Cycle(CurrentPage + (back ? -1 : 1), CycleEase);
        return true;
    }

    protected virtual Ease CycleEase => Ease.OutSine;

    protected virtual void OnDragStarted() { }

    /// <param name="travel">How far the pointer has gone to the left, in points of the display.</param>
    protected virtual void OnDragged(float travel) { }

    protected virtual void OnSettling(float duration) { }

    protected virtual void OnCycling() { }

    protected void SwipeComplete()
    {
        SetPage(CurrentPage);
        EventSwipeComplete?.Invoke(CurrentPage);
    }

    private void ShowLeft() => CyclePage(back: Direction < 0);

    private void ShowRight() => CyclePage(back: Direction > 0);

    private float PositionOf(int page) => _scrollWidth * page * Direction;

    private void StopMoving()
    {
        Pages.KillTweens();
        Dragging = Cycling = false;
    }

    private void Cycle(int page, Ease ease)
    {
        StopMoving();
        (Cycling, CurrentPage) = (true, page);
        Pages.TweenLocalX(PositionOf(page), CYCLE_SPEED).Eased(ease).Then(SwipeComplete);
        OnCycling();
    }

    private void ReportFocus()
    {
        var page = Math.Clamp(Maths.RoundToInt(PagePosition), 0, Math.Max(LastPage, CurrentPage));
        if (!_checkForFocus || page == _lastFocusPage)
            return;

        _lastFocusPage = page;
        PageFocusChanged?.Invoke(page);
    }

    private void TrackPointer()
    {
        if (Input.TouchCount == 0 || !GateOpen)
        {
            (_touchStartX, Dragging) = (null, false);
            return;
        }

        if (Input.PointerPressed || _touchStartX is null)
            (_touchStartX, Dragging) = (Input.PointerPosition.X, false);

        var travel = _touchStartX.Value - Input.PointerPosition.X;
        if (!Dragging && !TryStartDrag(travel))
            return;

        ScrollerUtils.RecordDelta(_deltas, DELTA_BUFFER);
        _content!.SetOffsetPosition(travel, _scrollWidth / Display.Width);
        OnDragged(travel);
        if (Input.PointerReleased)
            Settle();
    }

    private bool TryStartDrag(float travel)
    {
        if (Math.Abs(travel) <= TOUCH_START_THRESHHOLD || !AcceptsInput)
            return false;
        if (_uiCamera is not null && ScrollerUtils.OnArrows(_uiCamera, SCROLL_BLOCK_TAG))
            return false;

        StopMoving();
        Dragging = true;
        _deltas.Clear();
        _content!.SetStartPos();
        OnDragStarted();
        return true;
    }

    private void Settle()
    {
        var nearest = Math.Max(0, Maths.RoundToInt(PagePosition));
        var speed = ScrollerUtils.GetAverageDelta(_deltas, clear: true) * (MirrorsFlicks ? -1 : 1);
        var flick = Math.Abs(speed) > MINIMUM_DELTA_FOR_SWIPE ? -Math.Sign(speed) : 0;
        var dragged = Math.Sign(nearest - CurrentPage);

        var (page, duration) = (flick, dragged) switch
        {
            _ when nearest > LastPage => (LastPage, SWIPE_FAILED_SPEED),
            (not 0, 0) => (CurrentPage + flick, SWIPE_FLICK_SPEED),
            (not 0, _) when dragged == -flick => (CurrentPage, SWIPE_FAILED_SPEED),
            _ => (nearest, SWIPE_RELEASE_SPEED),
        };

        CurrentPage = Math.Clamp(page, 0, LastPage);
        Pages.TweenLocalX(PositionOf(CurrentPage), duration).Then(SwipeComplete);
        OnSettling(duration);
    }

    // A drag that a popup cut short never sees its release.
    private void SnapWhenIdle()
    {
        _idleTime = Input.TouchCount > 0 || Cycling ? 0 : _idleTime + Time.Delta;
        if (_idleTime > IDLE_TIME_BEFORE_SNAP && OffCentre())
            MoveToPage(CurrentPage);
    }
}
