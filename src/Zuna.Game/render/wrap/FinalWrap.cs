namespace ZunaRender;

/// <summary>The brown paper that closes over a solved board's hexagon, a triangle with each of the last folds, and its sticker.</summary>
public sealed class FinalWrap : Component
{
    private const float StickerScale = 0.14f;

    private readonly Transition?[] _transitions = new Transition?[EndingHexagon.SlotCount];
    private WrapFlap[] _flaps = [];
    private PerfectSticker _sticker = null!;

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
        if (transition.PositionInHex is not (>= 0 and < EndingHexagon.SlotCount and var slot)) return;
        _transitions[slot] = transition;
        _flaps[slot].Node.Active = true;
    }

    public void StickerAnimate(ScoreIconStyle iconStyle) => _sticker.Animate(iconStyle);

    protected override void OnCreate()
    {
        var lowPower = SaveLoadManager.Instance.GetLowPowerMode();
        var paper = Material.Load(lowPower ? WrapLayout.FinalWrapPaperPrelit : WrapLayout.FinalWrapPaper);
        _flaps = [.. Enumerable.Range(0, EndingHexagon.SlotCount).Select(slot => new WrapFlap(slot, hingedAtRim: true, paper))];
        Node.Containing(_flaps.Select(flap => flap.Node));
        _sticker = Templates.Spawn<PerfectSticker>(WrapLayout.Sticker, Node).Scaled(StickerScale);
        AnimEnd(show: false);
    }

    protected override void LateUpdate()
    {
        for (var slot = 0; slot < _flaps.Length; slot++)
            if (_transitions[slot] is { } fold) _flaps[slot].Turn = 1 - fold.Percentage;
    }
}
