/*
 * Turns clicks into OnPressed and animates between the lit and the unlit look. The click handler
 * is attached only while the component is enabled, and it drops clicks when InputManager does not
 * allow UI input. Subclasses keep the state and call AnimateOn or AnimateOff, which both stop the
 * running animation first.
 */
namespace ZunaUI;

/// <summary>A small symbol that turns white on a coloured disc when it is switched on.</summary>
public abstract class InfoBarButton : Component
{
    public Image Circle { get; set; } = null!;

    /// <summary>An icon or a letter.</summary>
    public Graphic Symbol { get; set; } = null!;

    public GeneralRectButton Button { get; set; } = null!;

    public void Init(Camera camera) => Button.Init(0, camera);

    protected override void OnEnable() => Button.OnClick += HandleClick;

    protected override void OnDisable() => Button.OnClick -= HandleClick;

    protected abstract void OnPressed();

    protected void AnimateOn(Color disc)
    {
        KillAnimation();
        Symbol.Node.TweenScale(0.6f, 0.1f).Eased(Ease.InQuad).Then(() => Symbol.Node.TweenScale(1, 0.2f));
        Symbol.TweenColor(Color.White, 0.15f).Eased(Ease.InQuart).After(0.05f);
        Circle.Color = disc;
        Circle.Node.Scaled(0).TweenScale(1, 0.18f).Eased(Ease.OutExpo).After(0.08f);
    }

    protected void AnimateOff(Color symbol)
    {
        KillAnimation();
        Symbol.Node.TweenScale(1, 0.2f);
        Symbol.TweenColor(symbol, 0.2f).Eased(Ease.InQuart);
        // Fading to the disc's own colour at zero alpha keeps its hue while it vanishes.
        Circle.TweenColor(Circle.Color.WithAlpha(0), 0.2f);
    }

    private void KillAnimation()
    {
        // Colours are tweened on the graphics and scales on their nodes, so both have to be
        // stopped.
        foreach (var part in (ISceneItem[])[Circle, Circle.Node, Symbol, Symbol.Node])
            part.KillTweens();
    }

    private void HandleClick(int index)
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            OnPressed();
    }
}
