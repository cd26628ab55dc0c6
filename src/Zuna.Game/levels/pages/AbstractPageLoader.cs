namespace ZunaUI;

/// <summary>Makes page views from a template, each one screen's width after the last.</summary>
public abstract class AbstractPageLoader(Node layoutParent, Func<AbstractPageView> pageViewTemplate)
{
    public static void Place(AbstractPageView page, int pageIndex) => page.Node.LocalX = AbstractScreen.SCREEN_WIDTH * pageIndex;

    public AbstractPageView InitialiseEmpty(int pageIndex)
    {
        var page = pageViewTemplate().Under(layoutParent);
        Place(page, pageIndex);
        page.InitialiseGroups();
        return page;
    }
}
