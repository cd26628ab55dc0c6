/*
 * Builds the competition screen, filling its label and button properties while the controls are
 * being listed for Build.
 */
using static ZunaUI.Kit;
using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>A competition's scene: its name and subtitle over its entries.</summary>
public static class CompetitionLevelsScreenLayout
{
    [Scene(nameof(CompetitionLevelsScreen))]
    private static CompetitionLevelsScreen Scene()
    {
        var screen = new CompetitionLevelsScreen();
        var tabsWidth = 280;
        // The subtitle and the tabs share one row. Taking positions as centres, the 30 taken off
        // the subtitle's width leaves 10 at the left edge and 20 before the tabs, which end at the
        // right edge.
        return Build(screen, PageLayouts.Levels<EditablePageView>(335),
        [
            screen.CompetitionTitle = Title("_LS_TITLE_COMPETITION"),
            screen.RankButton = RankButton(page: null),
            screen.CompetitionSubtitle = Text("", Theme.Note).Aligned(TextAlignment.Left)
                .Sized(ContentWidth - tabsWidth - 30, Theme.TouchSize).At(-5 - tabsWidth / 2f, TABS_HEIGHT),
            Tabs(tabsWidth, Tab(LevelSelectMode.OnlineNewest, "_LS_TAB_NEWEST")).At((ContentWidth - tabsWidth) / 2, TABS_HEIGHT),
        ]);
    }
}
