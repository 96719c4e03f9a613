using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace TopRung.Leaderboard.Hosting;

/// <summary>
/// The proxies (load balancers) whose "X-Forwarded-For" header the node believes, so that the per-address limits
/// see each player's own address instead of the proxy's. The header of any other peer is ignored: anyone can send
/// one, and believing it would let a client pick a fresh address for every request.
/// </summary>
internal static class TrustedProxies
{
    /// <summary>Parses addresses and networks ("10.0.0.5", "10.1.0.0/16", "fd00::/8"), separated by commas or white space.</summary>
    public static bool TryParse(string setting, out List<IPAddress> proxies, out List<IPNetwork> networks, out string error)
    {
        proxies = [];
        networks = [];
        error = "";
        foreach (var entry in setting.Split([',', ';', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (entry.Contains('/'))
            {
                if (!IPNetwork.TryParse(entry, out var network))
                {
                    error = $"\"{entry}\" is not a network such as 10.1.0.0/16";
                    return false;
                }
                networks.Add(network);
            }
            else if (IPAddress.TryParse(entry, out var address))
            {
                proxies.Add(address);
            }
            else
            {
                error = $"\"{entry}\" is not an IP address";
                return false;
            }
        }
        if (proxies.Count + networks.Count == 0)
        {
            error = "no address given";
            return false;
        }
        return true;
    }

    /// <summary>Adds the forwarded-headers middleware for the configured proxies; nothing when there are none.</summary>
    public static void Use(IApplicationBuilder app, string? setting, ILogger logger)
    {
        if (string.IsNullOrWhiteSpace(setting))
            return;
        if (!TryParse(setting, out var proxies, out var networks, out var error))
            throw new ArgumentException($"--trusted-proxies: {error}");
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
            // Walk back through every trusted hop, stopping at the first address that is not a trusted proxy.
            ForwardLimit = null,
        };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in proxies)
            options.KnownProxies.Add(proxy);
        foreach (var network in networks)
            options.KnownIPNetworks.Add(network);
        app.UseForwardedHeaders(options);
        logger.LogInformation("Believing X-Forwarded-For from {Proxies}", string.Join(", ", proxies.Select(p => p.ToString()).Concat(networks.Select(n => n.ToString()))));
    }
}
