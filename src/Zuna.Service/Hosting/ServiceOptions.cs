using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Zuna.Service;

/// <summary>The service's settings. docs/service.md lists the names that they have in the environment.</summary>
public sealed record ServiceOptions
{
    private const string EnvironmentPrefix = "ZUNA_";

    /// <summary>Where the SQLite database is kept.</summary>
    [ConfigurationKeyName("data-dir")]
    public string? DataDirectory { get; init; }

    /// <summary>A PostgreSQL database to use in place of SQLite.</summary>
    [ConfigurationKeyName("DATABASE")]
    public string? ConnectionString { get; init; }

    /// <summary>While there is none, every admin call is refused.</summary>
    [ConfigurationKeyName("ADMIN_PASSWORD")]
    public string? AdminPassword { get; init; }

    /// <summary>
    /// The proxies whose X-Forwarded-For is believed, as addresses or networks (such as 10.0.0.0/8) separated by commas.
    /// There are none unless they are named: anybody else could name any address as their own.
    /// </summary>
    [ConfigurationKeyName("PROXIES")]
    public string? Proxies { get; init; }

    /// <summary>The addresses to listen on, separated by ";". Without them the service listens on loopback only.</summary>
    public string? Urls { get; init; }

    /// <summary>The loopback port; 0 takes a free one.</summary>
    public int Port { get; init; }

    [ConfigurationKeyName("SERVER_DATA")]
    public ServerData ServerData { get; init; } = new() { ReadVersion = 6, WriteVersion = 6, HintsAd3 = true, OtherAd = false };

    public RateLimits Limits { get; init; } = new();
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Says where the service logs; by default nowhere.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }

    /// <summary>The web server's own settings, such as its certificate.</summary>
    internal IConfiguration? Kestrel { get; private init; }

    /// <summary>Reads the ZUNA_ variables of the environment, and then the arguments.</summary>
    /// <exception cref="InvalidOperationException">A value is of the wrong type.</exception>
    public static ServiceOptions FromEnvironment(params string[] arguments)
    {
        var settings = new ConfigurationBuilder().AddEnvironmentVariables(EnvironmentPrefix).AddCommandLine(arguments).Build();
        var options = new ServiceOptions { Kestrel = settings.GetSection(nameof(Kestrel)) };
        settings.Bind(options);
        return options;
    }
}
