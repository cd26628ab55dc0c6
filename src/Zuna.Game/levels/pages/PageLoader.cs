namespace ZunaUI;

/// <summary>Makes pages of level tiles.</summary>
public sealed class PageLoader(Node layoutParent, Func<AbstractPageView> template) : AbstractPageLoader(layoutParent, template)
{
    /// <summary>A filled page that belongs to no pool.</summary>
    public PageView CreatePage(int pageIndex, LevelInfo?[] levels) =>
        ((PageView)InitialiseEmpty(pageIndex)).Set(page => page.LayoutLevels(levels, disableFrom: -1));
}
