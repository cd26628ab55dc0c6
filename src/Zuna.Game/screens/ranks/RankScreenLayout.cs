/*
 * Builds the rank screen's nodes and stores on the screen each part that RankScreen drives. Sheet
 * makes one card of nine stickers, with its highlight, for each track, and Build nests them all in
 * the scrollable group. The stickers have no rank yet; RankScreen fills the sheets and sets their
 * positions and row spacing when it is created.
 */
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The rank screen's scene.</summary>
public static class RankScreenLayout
{
    private const int Columns = 3;
    private const float CellHeight = 266;

    private static float SheetWidth => Math.Min(1080, Display.Width - 2 * Theme.Margin);

    [Scene(nameof(RankScreen))]
    public static RankScreen Build()
    {
        // Tracks lists Story, Endless, Daily, Explore, the order of RankPage, which RankScreen
        // relies on when it uses a page as an index.
        var screen = new RankScreen { Scroller = new GenericMultiScroller(), Sheets = [.. RankHelper.Tracks.Select(Sheet)] };
        screen.SetRankButton = TextButton("").Named("Show Rank").Sized(640, Theme.TouchSize).At(0, -795);
        screen.RankButtonText = screen.SetRankButton.Label;
        // Starts unseen, until OfferToShow fades it in for a page that can be shown.
        screen.RankButtonCanvas = screen.SetRankButton.Node.Add(new CanvasGroup { Alpha = 0 });

        return Screen(screen,
            screen.BackButton = IconButton("back").InTopLeft(),
            screen.PageHeaderText = Heading(""),
            screen.UserInfoBar = UserInfoBarLayout.Build(SheetWidth).At(0, 715),
            Group("Sheets",
                screen.PagesTransform = Group("Pages",
                    screen.Scrollable = Group("Scrollable",
                        [.. screen.Sheets.Select(sheet => sheet.Root), .. screen.Sheets.Select(sheet => sheet.Highlight)]))).At(0, 205),
            Group("Words",
                screen.TextTransform = Group("Text",
                    screen.TitleText = Text("", Theme.Emphasis.At(64)),
                    screen.MessageText = Text("", Theme.Body.In(Theme.SoftInk)).Sized(SheetWidth, 140).At(0, -118))).At(0, -680),
            screen.SetRankButton,
            screen.Scrollbar = PageScrollbarLayout.Build()).With(screen.Scroller);
    }

    private static RankSheet Sheet(RankPage page)
    {
        // On a sheet of the full 1080, a cell is (1080 - 24) / 3 = 352 wide.
        var cell = new Vector2((SheetWidth - 24) / Columns, CellHeight);
        RankDisplayButton[] buttons =
            [.. Enumerable.Range(1, Columns * Columns).Select(rank => new RankDisplayButton().OnNode($"{page} {rank}"))];
        var grid = new GridLayout { CellSize = cell, Columns = Columns }.OnNode("Stickers").Stretched().Containing(buttons);
        // At 266 + 6 = 272 a side, the outline reaches 3 beyond the cell's height above and below.
        var highlight = Shape(Sprite.Outline(28, 6), Theme.DeepTeal).Named($"{page} Highlight").Sized(CellHeight + 6)
            .Node.Add<CanvasGroup>();
        return new RankSheet(page, Card(Theme.Manila, grid).Named($"{page} Sheet").Sized(SheetWidth, 1040), grid, buttons, highlight);
    }
}
