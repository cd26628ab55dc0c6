/*
 * Builds the page indicator's nodes and hands them to the components that drive them. Build fills
 * in the parts that PageScrollbar uses without null checks. The marker row starts empty, as
 * PageScrollbar calls Marker only when its pool has none to spare.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The page indicator and its markers.</summary>
public static class PageScrollbarLayout
{
    private const float HEIGHT = -925;
    private const float TRACK_HEIGHT = 96;

    public static PageScrollbar Build()
    {
        // MaxSize stays 1.5, so a marker 20 units wide shows at 30 in the centre and 20 at an
        // arrow.
        var bar = new PageScrollbar
        {
            MinSize = 1,
            MarkerScaleCurve = new Curve(new(0, 0), new(0.3f, 0.75f, 0.4f), new(1, 1)),
            MarkerFadeCurve = new Curve(new(0, 0, 1), new(0.3f, 0.3f, 0.3f), new(0.75f, 0.45f, 0.5f), new(1, 1)),
        };
        // Track and arrows start transparent until FadeArrows tweens in those that the page count
        // calls for.
        return bar.OnNode().At(0, HEIGHT).With(new CanvasGroup()).Containing(
            bar.Track = Fader("Track", Paper(Theme.Mist, TRACK_HEIGHT / 2).Sized(2 * PageScrollbar.Extent + TRACK_HEIGHT, TRACK_HEIGHT))
                .Set(track => track.Alpha = 0),
            bar.MarkerParent = Group("Markers"),
            bar.LeftArrow = Arrow("Previous page", -PageScrollbar.Extent, 90),
            bar.RightArrow = Arrow("Next page", PageScrollbar.Extent, -90));
    }

    public static PageScrollbarMarker Marker()
    {
        var marker = new PageScrollbarMarker { NearColor = Theme.Ink, FarColor = Color.FromHex("8FA39E") };
        // Must exist before the dot, whose HoverSwell takes it as its area.
        marker.HitArea = Group("HitArea").Sized(Theme.TouchSize + 10, 160);
        return marker.OnNode("ScrollBit").Sized(20).With(new CanvasGroup()).Containing(
            marker.Dot = Shape(Sprite.Circle, Theme.Ink).Stretched()
                .With(new HoverSwell { Amount = 0.4f, Area = marker.HitArea, When = () => marker.HasButton }),
            marker.HitArea);
    }

    /// <summary>
    /// PageScrollbarMarker spawns this by the same string.
    /// </summary>
    [Template("PageMarkerOutline")]
    private static Image Outline() => Shape(Sprite.Ring(5), Theme.Kraft).Sized(66);

    /// <summary>
    /// The tag stops a drag from starting over the arrow's collider.
    /// </summary>
    private static ColliderButton Arrow(string name, float x, float rotation) =>
        new ColliderButton().OnNode(name).Sized(50).At(x, 0).Rotated(rotation).Tagged(AbstractScroller.SCROLL_BLOCK_TAG)
            .With(new CanvasGroup { Alpha = 0 }, new BoxCollider { Size = new Vector2(200, 240), Offset = new Vector2(0, 40) })
            .Containing(Group("Hover", Shape(Sprite.Load("levels/page-arrow"), Theme.SoftInk).Sized(50))
                .Sized(150).With(new HoverSwell { Amount = 0.2f }));
}
