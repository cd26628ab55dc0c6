using static ZunaUI.Kit;

namespace ZunaPlay;

public static class TutorialLayout
{
    /// <summary>How far a tail reaches into its bubble, to cover the edge there.</summary>
    public const float InkPointerOverlap = 7;

    [Template(nameof(Tutorial))]
    public static Tutorial Build()
    {
        var tutorial = new Tutorial
        {
            TutorialCamera = FlatCamera("TutorialCamera", CameraDepth.Tutorial, Layers.Tutorial).Set(camera => camera.Enabled = false),
            Bubbles = Group("Bubbles").Scaled(LayoutHelper.IsIphoneX() ? TutorialPopup.NotchedScale : 1),
        };
        return tutorial.OnNode().Containing(Canvas(tutorial.TutorialCamera, Layers.Tutorial, tutorial.Bubbles), tutorial.TutorialCamera);
    }

    public static TutorialPopup Bubble()
    {
        var bubble = new TutorialPopup { Group = new CanvasGroup() };
        return bubble.OnNode().With(bubble.Group).Containing(
            bubble.Panel = InkCard(bubble.Text = InkText(52)),
            bubble.Arrow = Group("Arrow", InkPointer(66).Pivoted(Anchor.Bottom).At(0, -TutorialPopup.ARROW_SPACING - InkPointerOverlap)));
    }

    /// <summary>A dark bubble with a pale edge, which stands out on any board.</summary>
    public static Node InkCard(params IEnumerable<ISceneItem?> contents) =>
        Card(Theme.Ink, [Shape(Sprite.Outline(Theme.CornerRadius, 4.5f), Theme.Sheet).Stretched(), .. contents]);

    public static Label InkText(float size) => Text("", Theme.Body.At(size).In(Theme.Sheet)).Set(label => label.Wrap = false).Stretched();

    /// <summary>The tail of an <see cref="InkCard"/>, pointing up.</summary>
    public static Node InkPointer(float length) => Picture("play/pointer-ink", length, length).Node;
}
