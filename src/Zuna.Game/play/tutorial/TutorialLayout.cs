using static ZunaUI.Kit;

namespace ZunaPlay;

public static class TutorialLayout
{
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
            bubble.Panel = Card(Theme.Ink, bubble.Text = Text("", Theme.Body.At(52).In(Theme.Sheet)).Set(label => label.Wrap = false).Stretched()),
            bubble.Arrow = Group("Arrow", Pointer(Theme.Ink, 62).Pivoted(Anchor.Bottom).At(0, -TutorialPopup.ARROW_SPACING - 2)));
    }

    /// <summary>The tail of a bubble, pointing up.</summary>
    public static Node Pointer(Color color, float length) => Shape(Sprite.Load("play/pointer"), color).Named("Pointer").Sized(length, length).Node;
}
