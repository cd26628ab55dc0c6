namespace ZunaRender;

/// <summary>The brown paper that closes over a solved board's hexagon, a triangle with each of the last folds, and its sticker.</summary>
public sealed class FinalWrap : Component
{
    private const float StickerScale = 0.14f;

    private readonly Transition?[] _transitions = new Transition?[HexEndState.SlotCount];
    private readonly PerfectSticker _sticker = Templates.Build(WrapLayout.Sticker).Scaled(StickerScale).Require<PerfectSticker>();
    private readonly WrapFlap[] _flaps;

    private FinalWrap(Material paper) =>
        _flaps = [.. Enumerable.Range(0, HexEndState.SlotCount).Select(slot => new WrapFlap(slot, hingedAtRim: true, paper))];

    /// <summary>Makes a hidden wrap, the size of six tiles, for the graphics mode of now.</summary>
    public static FinalWrap Create(Node parent)
    {
        var lowPower = SaveLoadManager.Instance.GetLowPowerMode();
        var wrap = new FinalWrap(Material.Load(lowPower ? WrapLayout.FinalWrapPaperPrelit : WrapLayout.FinalWrapPaper));
        wrap.OnNode("Final Wrap").Scaled(TriangleUtils.GRID_SIZE).Containing([.. wrap._flaps.Select(flap => flap.Node), wrap._sticker]);
        wrap.AnimEnd(show: false);
        return wrap.Under(parent);
    }

    public void AnimBegin() => AnimEnd(show: false);

    /// <summary>Forgets all folds, lays the paper flat, shows or hides it, and takes the sticker off.</summary>
    public void AnimEnd(bool show)
    {
        Array.Clear(_transitions);
        foreach (var flap in _flaps) (flap.Node.Active, flap.Turn) = (show, 0);
        _sticker.Hide();
    }

    /// <summary>Folds a triangle in, in step with the fold that lands in its slot.</summary>
    public void AnimSegment(Transition transition)
    {
        if (transition.PositionInHex is not (>= 0 and < HexEndState.SlotCount and var slot)) return;
        _transitions[slot] = transition;
        _flaps[slot].Node.Active = true;
    }

    public void StickerAnimate(ScoreIconStyle iconStyle) => _sticker.Animate(iconStyle);

    protected override void LateUpdate()
    {
        for (var slot = 0; slot < _flaps.Length; slot++)
            if (_transitions[slot] is { } fold) _flaps[slot].Turn = 1 - fold.Percentage;
    }
}
