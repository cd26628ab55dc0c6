namespace ZunaOnline;

/// <summary>Marks an object as having to do with sharing. It has no behaviour.</summary>
public sealed class SharedSocialManager : Component;
