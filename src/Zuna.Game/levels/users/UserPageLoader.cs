namespace ZunaUI;

/// <summary>Makes pages of user bars.</summary>
public sealed class UserPageLoader(Node layoutParent, Func<AbstractPageView> template) : AbstractPageLoader(layoutParent, template)
{
    /// <summary>A filled page that belongs to no pool.</summary>
    public UserPageView CreatePage(int pageIndex, string[] users) =>
        ((UserPageView)InitialiseEmpty(pageIndex)).Set(page => page.LayoutUsers(users));
}
