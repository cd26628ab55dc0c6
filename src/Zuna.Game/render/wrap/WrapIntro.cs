namespace ZunaRender;

/// <summary>A hexagon of wrapping paper that arrives as two folded stacks, from opposite corners, and opens flap by flap.</summary>
public sealed class WrapIntro : Component
{
    private const int FlapsPerStack = 3;
    private const int Open = FlapsPerStack;
    private const float Thickness = 0.03f;
    private const float StartDistance = 6;
    private const float StartPause = 0.28f;
    private const float SlideTime = 0.5f;
    private const float FirstFlapTime = 0.3f;
    private const float SecondFlapTime = 0.35f;

    /// <summary>How far the second stack lags behind the first, in sliding and in opening.</summary>
    private const float SlideLag = 0.1f, FlapLag = 0.18f;

    private static readonly Vector3 _toUpperRight = new(0.5f, TriangleUtils.EQ_TRI_HEIGHT, 0);
    private static readonly Color _edgeColor = Color.FromHex("94794EFF");

    private WrapFlap[] _flaps = [];
    private Routine? _opening;

    /// <summary>Which flap of each stack is on the move: 0 while the stacks slide, then 1 and 2, and 3 once all lies open.</summary>
    private int _stage;

    public void Init(Layer layer)
    {
        Node.Layer = layer;
        var front = Material.Load(WrapLayout.IntroWrapPaperFront);
        var edgeMaterial = Material.Load(BoardMaterials.EdgeTexture).Copy();
        edgeMaterial.Queue = front.Queue;

        _flaps = [.. Enumerable.Range(0, HexEndState.SlotCount).Select(slot => new WrapFlap(slot, hingedAtRim: false, front))];
        foreach (var flap in _flaps)
        {
            var edge = MeshHelper.GenerateCutEdge(Vector2.UnitX, new(0.5f, -TriangleUtils.EQ_TRI_HEIGHT), Vector2.Zero, Thickness);
            flap.Paper.Mesh = RosettePrint.On(flap.Paper.Mesh!);
            flap.Paper.BackMaterial = Material.Load(WrapLayout.IntroWrapPaperBack);
            flap.Node.Containing(new MeshRenderer { Mesh = edge.Paint(_edgeColor), Material = edgeMaterial }.OnNode("Edge")).Under(Node);
        }
    }

    public void PlayFromStart()
    {
        _opening?.Stop();
        this.KillTweens();
        foreach (var flap in _flaps) flap.Node.KillTweens();
        _flaps[0].Node.LocalPosition = _toUpperRight * StartDistance;
        _flaps[FlapsPerStack].Node.LocalPosition = -_toUpperRight * StartDistance;
        _opening = Run(Unfold());
    }

    /// <summary>Shows the open hexagon. An opening that is under way goes on from the next frame.</summary>
    public void GotoEnd()
    {
        Show(Open);
        foreach (var flap in _flaps) flap.Turn = 0;
    }

    protected override void Update()
    {
        if (_opening is { IsDone: false }) Show(_stage);
    }

    private IEnumerable<Wait> Unfold()
    {
        Show(_stage = 0);
        yield return Wait.Seconds(StartPause);

        foreach (var (flap, lag) in PairOf(0, SlideLag))
            flap.Node.TweenLocalPosition(Vector3.Zero, SlideTime).Eased(Ease.OutCirc).After(lag);
        yield return Wait.Seconds(SlideTime + SlideLag);

        yield return OpenFlaps(1, FirstFlapTime, Ease.InQuad);
        yield return OpenFlaps(2, SecondFlapTime, Ease.OutQuad);
        Show(_stage = Open);
    }

    private Wait OpenFlaps(int stage, float seconds, Ease ease)
    {
        Show(_stage = stage);
        foreach (var (flap, lag) in PairOf(stage, FlapLag))
        {
            flap.Turn = 1;
            Tween.Between(this, 1, 0, seconds, turn => flap.Turn = turn).Eased(ease).After(lag);
        }
        return Wait.Seconds(seconds + FlapLag);
    }

    private (WrapFlap Flap, float Lag)[] PairOf(int stage, float lag) => [(_flaps[stage], 0), (_flaps[stage + FlapsPerStack], lag)];

    /// <summary>The flap on the move carries those that are still folded on it, so it shows their back.</summary>
    private void Show(int stage)
    {
        for (var slot = 0; slot < _flaps.Length; slot++)
        {
            var place = slot % FlapsPerStack;
            var covered = place == stage && place < FlapsPerStack - 1;
            _flaps[slot].Node.Active = place <= stage;
            _flaps[slot].Paper.Material = Material.Load(covered ? WrapLayout.IntroWrapPaperBack : WrapLayout.IntroWrapPaperFront);
        }
    }
}
