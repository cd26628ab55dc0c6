/*
 * Builds the node trees for pages of tiles, pages of users and the lock panel. The methods that
 * take a height return factories, so that a loader can make several views from one recipe. The
 * template methods carry a path and build one finished view on each call.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The templates of pages, and of the lock over one.</summary>
public static class PageLayouts
{
    private const float SMALLER_ROWS_DROP = 50;

    /// <param name="topRow">The height of the first row of tiles.</param>
    /// <param name="tile">The template of the tiles, if it is not the usual one.</param>
    public static Func<AbstractPageView> Levels<TPage>(float topRow, Func<LevelSelectButton>? tile = null) where TPage : PageView, new() =>
        () => new TPage { LevelTemplate = tile ?? LevelSelectButtonLayout.Build }.OnNode("Page")
            .At(0, topRow - (LayoutHelper.IsIphoneX() ? SMALLER_ROWS_DROP : 0));

    public static Func<AbstractPageView> Users(float height) =>
        () => new UserPageView { UserTemplate = () => UserInfoBarLayout.Build(LevelSelectLayout.ContentWidth) }
            .OnNode("UserPage").At(0, height);

    /// <summary>
    /// The trailing call runs the factory, since a view is returned here; the top row of 500
    /// becomes 450 on an iPhone X.
    /// </summary>
    [Template("UI/ARHuntPage")]
    private static AbstractPageView Hunt() => Levels<ARHuntPageView>(500)();

    [Template(LockedLevelsOverlay.OVERLAY_PATH)]
    private static LockedOverlayView Lock()
    {
        // Made before its tree, because the expressions below store the panel, label and badge in
        // it as they build the children.
        var view = new LockedOverlayView();
        return view.OnNode("PageLockedOverlay").Sized(Display.Width, 2050).With(new CanvasGroup()).Containing(
            view.Panel = Group("Panel",
                Shape(Sprite.Solid, Theme.Ground.WithAlpha(0.8f)).Sized(Display.Width, 2050),
                Card(Theme.Sheet,
                    Picture("levels/padlock", 200, 240).At(0, 160),
                    Label("_LS_LOCKED", Theme.Note).Sized(520, 120).At(0, -215)).Sized(640, 680).At(0, 40)),
            Group("Score",
                view.ProgressText = Text("", new TextStyle(84, FontWeight.Light, Theme.Ink))
                    .Aligned(TextAlignment.Right).Sized(340, 120).At(-95, 0),
                view.Badge = new ScoreIcon { ScaleGlobal = 5.4f }.OnNode().At(155, 0, -0.1f)).At(0, -25));
    }
}
