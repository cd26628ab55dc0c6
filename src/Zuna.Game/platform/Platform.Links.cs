namespace ZunaPlatform;

public sealed partial class Platform
{
    public ILinkService Links { get; set; } = new ClipboardLinks();

    /// <summary>The host and path, such as "host/zuna", of a service that serves its share images on a port of their own.</summary>
    public string? ImageHost { get; set; } = Environment.GetEnvironmentVariable("ZUNA_IMAGE_HOST");
}
