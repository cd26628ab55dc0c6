namespace ZunaUI;

/// <summary>Lets the pointer drag the strip of hints, which then settles on the step nearest the centre.</summary>
public sealed class HintCarousel(Node strip, Node scrollZone, Camera camera, int count, float gap)
{
    public const float TOUCH_START_THRESHHOLD = 10;

    private const float SettleTime = 0.3f;

    private readonly Scrollable _scroller = new(strip);
    private float _touchStartX;
    private bool _following;

    public event Action<int>? EventFocusChanged;

    /// <summary>From the start of a drag until the frame after it has ended.</summary>
    public bool Dragging { get; private set; }

    public void UpdateScroller()
    {
        var pointer = Input.PointerPosition;
        if (Input.PointerPressed)
            _touchStartX = pointer.X;
        if (Input.TouchCount == 0)
        {
            if (_following)
                Settle();
            else
                Dragging = false;
            return;
        }

        var travel = _touchStartX - pointer.X;
        if (!_following && Math.Abs(travel) > TOUCH_START_THRESHHOLD && scrollZone.ContainsScreenPoint(camera, pointer))
        {
            strip.KillTweens();
            _scroller.SetStartPos();
            Dragging = _following = true;
        }

        if (_following)
            _scroller.SetOffsetPositionClamp(travel, 1, -gap * (count - 1), 0);
    }

    private void Settle()
    {
        _following = false;
        var nearest = Math.Clamp(Maths.RoundToInt(-strip.LocalX / gap), 0, count - 1);
        strip.TweenLocalX(-gap * nearest, SettleTime);
        EventFocusChanged?.Invoke(nearest);
    }
}
