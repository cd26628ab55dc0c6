using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The small toggles under a level's picture.</summary>
public static class InfoBarLayout
{
    public static InfoBarHeartEffect Heart() => Build(new InfoBarHeartEffect(), "heart", InfoBarHeartEffect.HEART_COLOR);

    /// <summary>Off, in the endless pool, or in it as a difficult level.</summary>
    public static InfoBarMultiPressButton EndlessMarker() =>
        Build(new InfoBarMultiPressButton { Colors = [InfoBarHeartEffect.ENDLESS_COLOR, Theme.DeepRed] }, "endless", Theme.DeepTeal);

    private static T Build<T>(T widget, string icon, Color color) where T : InfoBarButton =>
        widget.OnNode().Sized(Theme.TouchSize).With(widget.Button = new GeneralRectButton(), new CanvasGroup()).Containing(
            Group("Look",
                widget.Circle = Shape(Sprite.Circle, color.WithAlpha(0)).Sized(76),
                widget.Symbol = Icon(icon, color, 52)).Stretched().With(new HoverSwell()));
}
