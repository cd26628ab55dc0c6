using static ZunaUI.Kit;

namespace ZunaHints;

/// <summary>The pieces that a hint is drawn with, each as it is before it appears. A dark rim keeps them clear on pale paper.</summary>
public static class HintLayout
{
    private const float RingSize = 116;

    public static HintTarget Ring()
    {
        var ring = new HintTarget();
        var clear = Color.White.WithAlpha(0);
        return OnTop(ring.OnNode().Sized(RingSize).Containing(
            ring.Burst = Shape(Sprite.Circle, clear).Sized(RingSize).Scaled(0),
            ring.Centre = Shape(Sprite.Circle, clear).Sized(RingSize * 0.84f),
            ring.CircleFill = Picture("play/hint-ring", RingSize, RingSize)
                .Set(image => (image.Fill, image.FillAmount) = (FillMode.Clockwise, 0)),
            ring.NumberText = Text("", Theme.Emphasis.At(54).In(clear)).Sized(RingSize)));
    }

    public static Image Line() =>
        OnTop(Shape(Sprite.Load("play/hint-line"), Color.White).Named("Line")
            .Set(image => (image.Fill, image.FillAmount) = (FillMode.Up, 0)));

    public static Image Arrow() => OnTop(Shape(Sprite.Load("play/hint-arrow"), Color.White.WithAlpha(0)).Named("Arrow").Sized(72));

    private static T OnTop<T>(T item) where T : ISceneItem => item.InQueue(PanelQueue.Hints);
}
