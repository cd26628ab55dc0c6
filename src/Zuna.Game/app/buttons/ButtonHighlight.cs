/*
 * Highlight restarts two independent effects, a pulse of Button and a sweep of Sheen, and the H
 * key triggers it unless a text field is being edited.
 */
namespace ZunaUI.Effects;

/// <summary>Draws the eye to a button: it pulses, and a sheen sweeps across it.</summary>
public sealed class ButtonHighlight : Component
{
    public Node Button { get; set; } = null!;

    public Node Sheen { get; set; } = null!;

    public float ButtonScale { get; set; } = 1.08f;

    public float ScaleDelay { get; set; }

    /// <summary>
    /// Used as the tween's duration, so a larger value is slower.
    /// </summary>
    public float ScaleUpSpeed { get; set; } = 0.18f;

    public float ScaleDownSpeed { get; set; } = 0.3f;

    public Ease ScaleUpEase { get; set; } = Ease.OutQuad;

    public Ease ScaleDownEase { get; set; } = Ease.InOutQuad;

    public float SheenStart { get; set; } = -400;

    public float SheenEnd { get; set; } = 400;

    public float SheenDelay { get; set; }

    public float SheenSpeed { get; set; } = 0.6f;

    public Ease SheenEase { get; set; } = Ease.InOutQuad;

    public void Highlight()
    {
        // Also drops the pending callback of an unfinished pulse, which would otherwise shrink the
        // button during the new one.
        Button.KillTweens();
        Sheen.KillTweens();
        Button.TweenScale(ButtonScale, ScaleUpSpeed).Eased(ScaleUpEase).After(ScaleDelay)
            .Then(() => Button.TweenScale(1, ScaleDownSpeed).Eased(ScaleDownEase));
        // Set at once, since the tween writes nothing until SheenDelay has passed.
        Sheen.LocalX = SheenStart;
        Sheen.TweenLocalX(SheenEnd, SheenSpeed).Eased(SheenEase).After(SheenDelay);
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.H) && !ZunaPopupTextField.AnyEditing)
            Highlight();
    }
}
