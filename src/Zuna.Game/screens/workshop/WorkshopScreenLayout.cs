/*
 * Builds the workshop screen through the shared level-select Build, giving it a page layout for
 * editable pages and a list of children that also fills the screen's own references.
 */
using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>The workshop's scene: the player's bar and two tabs over the pages.</summary>
public static class WorkshopScreenLayout
{
    private const float COLUMN_WIDTH = 760;

    [Scene(nameof(WorkshopScreen))]
    private static WorkshopScreen Scene()
    {
        // Created before the list, whose elements assign the button, bar and tabs to it as they
        // are evaluated.
        var screen = new WorkshopScreen();
        return Build(screen, PageLayouts.Levels<EditablePageView>(280),
        [
            Title("_LS_TITLE_WORKSHOP"),
            screen.EditButton = EditButton().Hidden(),
            screen.UserInfoBar = UserInfoBarLayout.Build(COLUMN_WIDTH).At(0, 745),
            screen.ModeButtonsParent = Tabs(COLUMN_WIDTH,
                Tab(LevelSelectMode.Private, "_LS_TAB_PRIVATE"),
                Tab(LevelSelectMode.Published, "_LS_TAB_PUBLISHED")),
        ]);
    }
}
