namespace ZunaUI;

/// <summary>The strip of a level's hint steps. One is in focus at a time, and only that one can be chosen.</summary>
public sealed class HintsScroller : Component
{
    public const float Gap = 225;

    private HintCarousel? _carousel;
    private Tween? _intro;
    private Tween? _arrowMove;

    public event Action<int>? EventHintSelected;

    /// <summary>The parent of the holders. Half its width is the distance, in the world, at which they are smallest.</summary>
    public Node Strip { get; set; } = null!;

    public ZunaPopupGenericButton LeftArrow { get; set; } = null!;

    public ZunaPopupGenericButton RightArrow { get; set; } = null!;

    public float MoveSpeed { get; set; }

    /// <summary>By distance from the centre: how far a holder has shrunk.</summary>
    public Curve MoveCurve { get; set; } = null!;

    /// <summary>By distance from the centre: how far a holder is drawn in towards it.</summary>
    public Curve SpacingCurve { get; set; } = null!;

    /// <summary>By distance from the centre: the opacity of a holder's number.</summary>
    public Curve FadeCurve { get; set; } = null!;

    public IReadOnlyList<HintHolder> Holders { get; private set; } = [];

    public int Focused { get; private set; }

    /// <summary>Builds the strip, and glides to the first step that has not been bought.</summary>
    public void Populate(int totalHints, int hintsUsed, Camera camera)
    {
        Holders = [.. Enumerable.Range(0, totalHints).Select(index => AddHolder(index, hintsUsed))];
        SetStartHint(hintsUsed);
        _carousel = new HintCarousel(Strip, Node, camera, totalHints, Gap);
        _carousel.EventFocusChanged += Focus;
    }

    /// <summary>Glides to a step, or to the last when there are fewer. Nothing scrolls until it is there.</summary>
    public void SetStartHint(int hint)
    {
        Focus(Math.Min(Holders.Count - 1, hint));
        _intro = Strip.TweenLocalX(-Gap * Focused, 0.3f).After(0.15f);
    }

    public void ActivateHint(int index, Action callback) => Holders[index].ActivateHint(callback, 1.3f, 1.1f);

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    private void Move(int steps)
    {
        var wanted = Focused + steps;
        if (_intro is { IsActive: true } || wanted < 0 || wanted >= Holders.Count)
            return;

        var ease = _arrowMove is { IsActive: true } ? Ease.OutQuad : Ease.InQuad;
        Focus(wanted);
        Strip.KillTweens();
        _arrowMove = Strip.TweenLocalX(-Gap * Focused, MoveSpeed).Eased(ease);
    }

    protected override void OnCreate()
    {
        LeftArrow.OnClick += _ => MoveLeft();
        RightArrow.OnClick += _ => MoveRight();
    }

    protected override void Update()
    {
        if (_intro is { IsActive: true })
            return;

        _carousel?.UpdateScroller();
        if (Input.Wheel != 0)
            Move(Math.Sign(Input.Wheel));
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < Holders.Count; i++)
            Pose(Holders[i], i);
    }

    private void Pose(HintHolder holder, int index)
    {
        var offset = (Strip.LocalX + Gap * index) * Canvas.Scale;
        var t = Maths.Clamp01(Math.Abs(offset) / (Strip.Width / 2));
        holder.Pose(Gap * index - Math.Sign(offset) * SpacingCurve.Evaluate(t), MoveCurve.Evaluate(t), FadeCurve.Evaluate(t));
    }

    private void Focus(int index)
    {
        Focused = index;
        LeftArrow.Node.Active = index > 0;
        RightArrow.Node.Active = index < Holders.Count - 1;
    }

    private HintHolder AddHolder(int index, int hintsUsed)
    {
        var holder = HintPopupLayouts.Holder().Under(Strip);
        holder.Init(index + 1, on: index < hintsUsed, nextInSequence: index <= hintsUsed);
        holder.EventHintSelected += HandleHintSelected;
        Pose(holder, index);
        return holder;
    }

    private void HandleHintSelected(int index)
    {
        if (index == Focused && _arrowMove is not { IsActive: true } && _carousel is { Dragging: false })
            EventHintSelected?.Invoke(index);
    }
}
