/*
 * Builds the two admin screens. Each method creates its screen before the Build call, because the
 * title row's buttons are assigned to the screen's properties in the same expression that passes
 * them on.
 */
using static ZunaUI.Kit;
using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>The scenes of an admin's two lists.</summary>
public static class AdminScreenLayouts
{
    [Scene(nameof(AdminDailyChallengeScreen))]
    private static AdminDailyChallengeScreen Schedule()
    {
        var screen = new AdminDailyChallengeScreen();
        // Only the schedule passes a button builder of its own; the drafts leave that argument
        // out.
        return Build(screen, PageLayouts.Levels<EditablePageView_AdminDaily>(TOP_ROW, LevelSelectButtonLayout.BuildScheduled),
            [Title("_LS_TITLE_ADMIN_DAILY"), screen.EditButton = EditButton()]);
    }

    [Scene(nameof(AdminEditScreen))]
    private static AdminEditScreen Drafts()
    {
        var screen = new AdminEditScreen();
        return Build(screen, PageLayouts.Levels<EditablePageView>(TOP_ROW),
            [Title("_LS_TITLE_ADMIN_EDIT"), screen.ReloadButton = IconButton("restart").InCorner()]);
    }
}
