using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using System.Globalization;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Zuna.Service;

/// <summary>The proxies that the settings name, read strictly: one that was misread would trust a stranger, or nobody.</summary>
internal static class TrustedProxies
{
    /// <summary>How to read X-Forwarded-For, or null where no proxy is named and it is not read at all.</summary>
    /// <exception cref="FormatException">An entry is not an address or a network.</exception>
    public static ForwardedHeadersOptions? Read(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting))
            return null;

        // Without a limit, the addresses are taken from the last back for as long as each came from a proxy named here.
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var entry in setting.Split(',', StringSplitOptions.TrimEntries))
        {
            if (AddressOf(entry) is { } address)
                options.KnownProxies.Add(address);
            else if (NetworkOf(entry) is { } network)
                options.KnownIPNetworks.Add(network);
            else
                throw new FormatException($"ZUNA_PROXIES: \"{entry}\" is not an address or a network such as 10.0.0.0/8.");
        }

        return options;
    }

    /// <summary>A network whose address has no bits set beyond its prefix, which is written plainly too.</summary>
    private static IPNetwork? NetworkOf(string text) =>
        text.Split('/') is [var start, var length] && AddressOf(start) is { } address && IPNetwork.TryParse(text, out var network)
        && network.BaseAddress.Equals(address) && length == network.PrefixLength.ToString(CultureInfo.InvariantCulture)
            ? network
            : null;

    /// <summary>An address only as it is usually written: 127.1 or 0x7f.0.0.1 would surprise whoever wrote it.</summary>
    private static IPAddress? AddressOf(string text) =>
        IPAddress.TryParse(text, out var address) && !text.Contains('%')
        && (address.AddressFamily == AddressFamily.InterNetworkV6 ? text.Contains(':') : address.ToString() == text)
            ? address
            : null;
}
