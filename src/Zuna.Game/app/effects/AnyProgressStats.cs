/*
 * Scales the fill evenly, so 0.5 gives half its width and half its height.
 */
namespace ZunaUI;

/// <summary>Shows a fraction as the scale of a fill.</summary>
public sealed class AnyProgressStats : Component
{
    public Node RadialFill { get; set; } = null!;

    public void SetValues(float complete, bool fadeTo, float fadeTime)
    {
        // A fraction of 0 / 0 is NaN. It leaves the fill, and any tween on it, as they are.
        if (float.IsNaN(complete))
            return;

        complete = Maths.Clamp01(complete);
        RadialFill.KillTweens();
        if (fadeTo)
            RadialFill.TweenScale(complete, fadeTime).Eased(Ease.InOutQuad);
        else
            RadialFill.LocalScale = new Vector3(complete, complete, 1);
    }

    protected override void OnCreate() => SetValues(0, true, 0.3f);
}
