/*
 * Each tween hands Tween.To a getter and a setter on the live object and names that object as its
 * target, by which KillTweens finds a material's tweens. Tweening a loaded material shows on all
 * its users; tween a Copy to spare them.
 */
namespace Zuna.Engine;

/// <summary>Tweens of what is drawn. Each one's target is the group, graphic or material itself.</summary>
public static class GraphicsTweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tween.To(group, () => group.Alpha, value => group.Alpha = value, to, duration);

    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tween.To(graphic, () => graphic.Alpha, value => graphic.Alpha = value, to, duration);

    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.To(graphic, () => graphic.Color, value => graphic.Color = value, to, duration);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        Tween.To(image, () => image.FillAmount, value => image.FillAmount = value, to, duration);

    /// <summary>
    /// Set fills all four components, so a vector property would lose its separate values. A
    /// property never set reads as its default, such as 1 for "_Fade".
    /// </summary>
    public static Tween TweenFloat(this Material material, string property, float to, float duration) =>
        Tween.To(material, () => material.GetFloat(property), value => material.Set(property, value), to, duration);

    public static Tween TweenColor(this Material material, Color to, float duration) =>
        Tween.To(material, () => material.Color, value => material.Color = value, to, duration);

    public static void KillTweens(this Material material) => Tween.KillAll(material);
}
