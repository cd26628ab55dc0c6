namespace ZunaPlatform;

public sealed partial class Platform
{
    public ILinkService Links { get; set; } = new ClipboardLinks();
}
