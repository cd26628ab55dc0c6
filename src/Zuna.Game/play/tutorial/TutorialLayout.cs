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
            bubble.Panel = Card(Theme.Sheet, bubble.Text = Text("", Theme.Body.At(52)).Set(label => label.Wrap = false).Stretched()),
            bubble.Arrow = Group("Arrow", Pointer(66).Pivoted(Anchor.Bottom).At(0, -TutorialPopup.ARROW_SPACING - 2)));
    }

    /// <summary>The tail of a bubble, pointing up.</summary>
    public static Node Pointer(float length) => Shape(Sprite.Load("play/pointer"), Theme.Sheet).Named("Pointer").Sized(64, length).Node;
}
