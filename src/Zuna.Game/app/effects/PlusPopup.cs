/*
 * Stays invisible at scale 0 until Appear, or a Show method that sets the text first, grows the
 * pivot to 1. Hide ends by destroying the node, so a popup that has finished hiding cannot be used
 * again.
 */
namespace ZunaUI;

/// <summary>A little bubble that announces a count on a progress panel.</summary>
public sealed class PlusPopup : Component
{
    private const float ScaleSeconds = 0.2f;
    private const float DailyWidth = 256.45f;

    public Node Pivot { get; set; } = null!;

    public Node Bubble { get; set; } = null!;

    public Label Text { get; set; } = null!;

    public void Init(Node parent, Vector3 position)
    {
        Node.SetParent(parent);
        Node.Reset();
        Node.LocalPosition = position;
    }

    public void Show(int num) => ShowPopup("+" + NumberFormat.Format(num));

    public void ShowDaily(int num)
    {
        Bubble.Width = DailyWidth;
        var count = NumberFormat.Format(num);
        // The text may use either placeholder; both get the same count.
        ShowPopup(Texts.Get("_NUM_NEW_POP").Replace("[N]", count).Replace("[NUM]", count));
    }

    public void ShowPopup(string text)
    {
        Text.Text = text;
        Appear();
    }

    public void Appear() => ScaleTo(1);

    /// <summary>Shrinks away and is destroyed, unless it is shown again first.</summary>
    public void Hide(Action? callback = null) => ScaleTo(0).Then(callback).Then(Node.Destroy);

    protected override void OnCreate() => Pivot.LocalScale = Vector3.Zero;

    private Tween ScaleTo(float scale)
    {
        // This also drops the destroy chained by an unfinished Hide, which is how showing the
        // popup again saves it.
        Pivot.KillTweens();
        return Pivot.TweenScale(scale, ScaleSeconds).Eased(Ease.OutExpo);
    }
}
