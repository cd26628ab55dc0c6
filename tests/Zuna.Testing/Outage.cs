namespace Zuna.Testing;

/// <summary>The ways in which a service goes wrong.</summary>
public enum Outage
{
    /// <summary>Connections are refused.</summary>
    Stopped,

    /// <summary>Every call is answered with a gateway's error page.</summary>
    Failing,

    /// <summary>Calls are taken and never answered.</summary>
    Silent,
}
