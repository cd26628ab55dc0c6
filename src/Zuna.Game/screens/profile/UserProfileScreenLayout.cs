/*
 * Builds the profile's scene around a pager of levels, with the player's bar and the follow button
 * as its header. Each part is stored on the screen as it is made, for UserProfileScreen to fill
 * and toggle later.
 */
using static ZunaUI.Kit;
using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>A profile's scene, whose header stays in sight over a focused tile.</summary>
public static class UserProfileScreenLayout
{
    [Scene(nameof(UserProfileScreen))]
    private static UserProfileScreen Scene()
    {
        var screen = new UserProfileScreen();
        return Build(screen, PageLayouts.Levels<EditablePageView>(TOP_ROW), controls: [], header: Group("Author",
            screen.UserInfoBar = UserInfoBarLayout.Build(Display.Width - 390, isHeading: true).At(0, HEADER_HEIGHT + 6),
            screen.FollowButton = IconButton("follow").InCorner().Containing(
                screen.FollowIcon = Paper(Theme.DeepTeal, 62).Sized(124).Containing(Icon("followed", Color.White, 70)).Hidden().Node)));
    }
}
