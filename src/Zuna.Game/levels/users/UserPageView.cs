/*
 * Builds user bars on demand and keeps them, so a cleared page can be filled again with the same
 * bars. Both layout methods obtain rows through ShowRow, but only LayoutUsers requests user data
 * and marks the page populated.
 */
namespace ZunaUI;

/// <summary>A column of user bars.</summary>
public sealed class UserPageView : AbstractPageView
{
    private const int USERS_PER_PAGE = 10;
    private const int ADMIN_USERS_PER_PAGE = 9;
    private const float SPACING = 147;
    private const float START_HEIGHT = 174;
    private const float START_HEIGHT_ADMIN = 225;
    private const float IPHONE_X_LIFT = 32;

    private readonly List<UserInfoBar> _userBars = [];

    public event Action<OnlineUserCache>? EventUserPressed;

    public Func<UserInfoBar> UserTemplate { get; set; } = null!;

    public override int GetItemsPerPage() => AdminSettings.GetIsAdmin() ? ADMIN_USERS_PER_PAGE : USERS_PER_PAGE;

    public override void Clear()
    {
        Node.Active = Populated = false;
        _userBars.ForEach(bar => bar.Clear());
    }

    public void LayoutBlankUsers()
    {
        for (var row = 0; row < GetItemsPerPage(); row++)
            ShowRow(row);
        Populated = false;
    }

    public void LayoutUsers(IReadOnlyList<string> userIDs)
    {
        for (var row = 0; row < GetItemsPerPage(); row++)
        {
            // A short list leaves rows over: bars already built for them are hidden, and none is
            // built just to be hidden.
            if (row < userIDs.Count)
                ShowRow(row).PullUserInfo(userIDs[row], null);
            else
                _userBars.ElementAtOrDefault(row)?.Hidden();
        }

        Populated = true;
    }

    /// <summary>
    /// Row 2 for a non-admin, without the iPhone X lift, sits at 174 - 147 * 2 = -120.
    /// </summary>
    private static float HeightOfRow(int row) =>
        (AdminSettings.GetIsAdmin() ? START_HEIGHT_ADMIN : START_HEIGHT) + (LayoutHelper.IsIphoneX() ? IPHONE_X_LIFT : 0) - SPACING * row;

    private UserInfoBar ShowRow(int row)
    {
        // Rows must be requested in ascending order from 0; skipping ahead would bypass creation
        // and fail at the index below.
        if (row == _userBars.Count)
        {
            _userBars.Add(UserTemplate().At(0, HeightOfRow(row)).Under(Node));
            _userBars[row].AssignButtonCallback(user => EventUserPressed?.Invoke(user!));
        }

        _userBars[row].Node.Active = true;
        return _userBars[row];
    }
}
