/*
 * Fetches one page's slice of user IDs at a time and hands it to that page's bars, while presses
 * travel back through the page's event to EventUserSelected.
 */
namespace ZunaUI;

/// <summary>Shows the players that a search found, or those that the player follows, as pages of user bars.</summary>
public sealed class UserPagesLayout : AbstractPagesLayout<UserPageView>
{
    public event Action<OnlineUserCache>? EventUserSelected;

    public override PageType GetPageType() => PageType.User;

    protected override AbstractPageLoader CreateLoader(Node layoutParent, Func<AbstractPageView> layoutTemplate) =>
        new UserPageLoader(layoutParent, layoutTemplate);

    protected override void RegisterPageEvents(UserPageView page) => page.EventUserPressed += user => EventUserSelected?.Invoke(user);

    protected override void LayoutBlankPage(UserPageView page) => page.LayoutBlankUsers();

    /// <summary>
    /// Page indexes count from 0: with ten items per page, index 2 starts at user 20.
    /// </summary>
    protected override void PopulatePage(UserPageView page, int pageIndex) =>
        page.LayoutUsers(GetUserIDs(pageIndex * ItemsPerPage, ItemsPerPage));

    /// <summary>
    /// ListID must be set before a page is populated; any type other than Username reads followed
    /// users.
    /// </summary>
    private IReadOnlyList<string> GetUserIDs(int start, int count) => ListID!.Type == LevelType.Username
        ? SaveLoadManager.Instance.GetUsers(start, count)
        : SaveLoadManager.Instance.GetFollowedUsers(start, count);
}
