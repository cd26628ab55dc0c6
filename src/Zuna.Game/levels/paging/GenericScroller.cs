namespace ZunaUI;

/// <summary>A plain pager without a page indicator, whose pages may run from right to left.</summary>
public sealed class GenericScroller : AbstractScroller
{
    /// <summary>Mirrors flicks, as an inverted pager needs.</summary>
    public bool FlipSwipe { get; set; }

    protected override bool MirrorsFlicks => FlipSwipe;

    protected override Ease CycleEase => Cycling || Dragging || OffCentre() ? Ease.OutSine : Ease.InOutQuad;

    public void Init(Node scroller, float scrollWidth, int pageCount, bool checkForFocus)
    {
        Init(scroller, scrollWidth, checkForFocus);
        SetPageCount(pageCount);
    }

    /// <summary>Makes later pages lie to the left.</summary>
    public void InvertDirection() => Direction = 1;
}
