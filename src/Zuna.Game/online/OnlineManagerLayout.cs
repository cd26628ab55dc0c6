namespace ZunaOnline;

/// <summary>The object that carries the online client. A sale of hint packs is switched on here.</summary>
public static class OnlineManagerLayout
{
    [Template("OnlineManager")]
    private static OnlineManager Build()
    {
        var links = new ShareLinkManager();
        return new OnlineManager { ShareLinks = links, CurrentHintOffer = 0 }.OnNode().With(links, new CodeManager());
    }
}
