/*
 * Builds the node tree of the daily screen and hands the screen the parts it drives later. Build
 * makes the screen and its scroller, then the arrows, then the tree, filling the screen's
 * properties from inside the argument lists; the helpers for figures and the progress bar work the
 * same way. The notch helpers are passed on as functions rather than nodes, so DailyNotch can make
 * a fresh one for each step.
 */
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The daily challenge's scene.</summary>
public static class DailyChallengeScreenLayout
{
    private const float CardsY = 290;
    private const float FiguresY = -590;

    [Scene(nameof(DailyChallengeScreen))]
    public static Node Build()
    {
        var screen = new DailyChallengeScreen { Scroller = new GenericScroller() };
        var (left, right) = (Arrow("chevron-left", -1), Arrow("chevron-right", 1));
        (screen.Scroller.LeftButton, screen.Scroller.RightButton) = (left, right);
        (screen.LeftArrow, screen.RightArrow) = (left.Node.Add<CanvasGroup>(), right.Node.Add<CanvasGroup>());

        var scene = CardLayout.Scene(screen, RankPage.Daily,
            screen.DayText = Heading(""),
            screen.LevelsParent = Group("Levels").At(0, CardsY),
            left,
            right,
            screen.Author = CardLayout.Author().At(0, -390),
            screen.TomorrowNote = Group("Tomorrow",
                Icon("schedule", Theme.SoftInk).At(0, 120),
                Label("_DAILY_TOMORROW_T", Theme.Emphasis.At(52)),
                Label("_DAILY_TOMORROW_D", Theme.Body.In(Theme.SoftInk)).At(0, -76)).At(0, -410).Hidden(),
            screen.TimeLeft = Figure("clock").At(-340, FiguresY),
            screen.Perfected = Figure("perfect").At(340, FiguresY),
            screen.ShareButton = new UIButton().OnNode("Share").Sized(200, 180).At(0, FiguresY).With(new BoxCollider()).Containing(
                Icon("share", size: 72).At(0, 40).With(new HoverSwell()),
                Caption(Texts.Get("_DAILY_SHARE")).Sized(200, 60)),
            screen.ProgressBar = ProgressBar().At(0, -840));
        // Must follow the tree, because TimeLeft and Perfected are null until its arguments have
        // been evaluated.
        screen.With(screen.Scroller, new DailyUILayout { DaysLeftHolder = screen.TimeLeft.Node, PerfectedHolder = screen.Perfected.Node });
        return scene;
    }

    /// <summary>
    /// Half a card step to either side: on a screen 1080 wide the step is 1080 * 0.5 + 220 = 760,
    /// so the arrows stand at -380 and 380.
    /// </summary>
    private static ColliderButton Arrow(string icon, int side) =>
        IconButton(icon, Theme.SoftInk).Tagged("ScrollBlock").At(side * DailyLevelsLayout.DAILY_WIDTH / 2, CardsY + CardLayout.BoardY);

    private static Label Caption(string text) => Text(text, Theme.Note.In(Theme.Ink)).Sized(340, 60).At(0, -40);

    /// <summary>
    /// AltText and the split number overlap, as DailyFigure.Show activates one and hides the other.
    /// </summary>
    private static DailyFigure Figure(string icon)
    {
        var figure = new DailyFigure();
        return figure.OnNode(icon).Containing(
            Icon(icon, Theme.SoftInk, 72).At(0, 40),
            figure.AltText = Caption(""),
            figure.DefaultDisplay = Group("Split", figure.CountText = Caption(""), figure.UnitText = Caption("").At(0, -90)));
    }

    /// <summary>
    /// Both groups are built here; DailyProgressBar.OnCreate shows the row while a next rank
    /// exists, and the total otherwise.
    /// </summary>
    private static DailyProgressBar ProgressBar()
    {
        var bar = new DailyProgressBar { RankNotchEmptyTemplate = EmptyNotch, RankNotchFullTemplate = FullNotch };
        return bar.OnNode().Containing(
            bar.ProgressBarObjects = Group("Row",
                bar.Line = Shape(Sprite.Solid, ModeColors.Track).Sized(0, 8).Node,
                bar.ProgressArrow = Icon("chevron-up", Theme.SoftInk, 56).At(0, -82).Node,
                bar.RankHolder = Group("Rank Holder").Scaled(2.9f).At(Display.Width / 2 - DailyProgressBar.WALL_PADDING + 44, 0)),
            bar.TotalPerfectsObjects = Group("Total",
                bar.CompleteAllNotchParent = Group("Notch").At(-90, 20),
                bar.TotalPerfects = Text("", Theme.Emphasis.At(72)).Sized(190, 100).At(60, 20),
                Label("_DAILY_TOTAL", Theme.Note).At(0, -70)));
    }

    /// <summary>
    /// The smaller hexagon in the ground colour covers the middle of the larger, leaving a rim (92
    /// - 72) / 2 = 10 wide.
    /// </summary>
    private static Node EmptyNotch() =>
        Group("Empty Notch",
            Shape(Sprite.Load("levels/hexagon"), ModeColors.Track).Sized(92),
            Shape(Sprite.Load("levels/hexagon"), Theme.Ground).Sized(72));

    /// <summary>
    /// The burst has to stay first, since DailyNotch animates Children[0] and requires an Image
    /// there. It starts at alpha 0 and shows only while BurstEffect runs.
    /// </summary>
    private static Node FullNotch() =>
        Group("Full Notch",
            Shape(Sprite.Load("levels/hexagon"), Theme.Gold.WithAlpha(0)).Named("Burst").Stretched(),
            Hexagon(ModeColors.Daily, 50),
            Icon("check", Color.White, 54));
}
