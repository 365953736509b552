using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Fieldhollow.Server.Api;

/// <summary>
/// The player's own address behind a proxy or load balancer, so each player gets its own address budget. Only the
/// proxies the operator names are believed: anyone else could write any X-Forwarded-For they like.
/// </summary>
public static class ForwardedAddresses
{
    /// <summary>Reads X-Forwarded-For when trusted proxies are configured; otherwise the header is ignored.</summary>
    public static void Use(WebApplication app, ServerOptions options)
    {
        if (options.TrustedProxies.Count == 0)
            return;
        var forwarded = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            ForwardLimit = null, // walk back through every trusted hop, stop at the first address no one vouches for
        };
        // The defaults trust loopback; only what the operator names counts.
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (var entry in options.TrustedProxies)
        {
            if (!TryParse(entry, out var network))
                throw new InvalidDataException($"'{entry}' in the trusted proxies is not an address or a network like 10.0.0.0/8.");
            forwarded.KnownIPNetworks.Add(network);
        }
        app.UseForwardedHeaders(forwarded);
    }

    /// <summary>An address (one host) or a network in CIDR form.</summary>
    public static bool TryParse(string entry, out IPNetwork network)
    {
        if (IPAddress.TryParse(entry, out var address))
        {
            network = new IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128);
            return true;
        }
        return IPNetwork.TryParse(entry, out network);
    }
}
