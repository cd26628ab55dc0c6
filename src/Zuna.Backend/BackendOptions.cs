namespace Zuna.Backend;

/// <summary>How the client reaches the service.</summary>
public sealed record BackendOptions
{
    /// <summary>Lets passwords and tokens travel unencrypted to a host other than this machine.</summary>
    public bool AllowPlainHttp { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);
}
