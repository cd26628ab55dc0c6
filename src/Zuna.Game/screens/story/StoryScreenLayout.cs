using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>The story's scene, which has an overlay only for an admin.</summary>
public static class StoryScreenLayout
{
    [Scene(nameof(StoryScreen))]
    private static StoryScreen Scene()
    {
        var screen = new StoryScreen();
        return Build(screen, PageLayouts.Levels<FixedPageView>(TOP_ROW),
            [Title("_LS_TITLE_STORY"), screen.RankButton = RankButton(RankPage.Story)],
            hasOverlay: AdminSettings.GetIsAdmin());
    }
}
