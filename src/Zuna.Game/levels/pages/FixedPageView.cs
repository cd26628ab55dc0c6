namespace ZunaUI;

/// <summary>A page whose tiles stay where they are.</summary>
public sealed class FixedPageView : PageView;
