namespace ZunaPlatform;

/// <summary>What a share link leads to, and how it is presented.</summary>
/// <param name="Feature">Says for the statistics what kind of share it is.</param>
public sealed record SharedContent(
    Guid CanonicalId, IReadOnlyDictionary<string, string> Metadata, string Title, string Description, string Feature, Uri? ImageUrl = null);
