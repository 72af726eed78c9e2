using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Divo.Server.Hosting;

internal static class KnownProxies
{
    /// <summary>
    /// Takes the player's address, and whether the player came by https, from the last hop of the forwarded headers, and
    /// only on a connection from one of the proxies: every limit by address then counts players, not the proxy.
    /// </summary>
    public static void UseKnownProxies(this WebApplication app, ConnectionOptions settings)
    {
        var proxies = settings.ProxyAddresses().OfType<IPAddress>().ToList();
        if (proxies.Count == 0)
            return;
        var forwarding = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto,
            ForwardLimit = 1,
        };

        // The framework trusts this machine's loopback unless told otherwise.
        forwarding.KnownIPNetworks.Clear();
        forwarding.KnownProxies.Clear();
        foreach (var proxy in proxies)
        {
            forwarding.KnownProxies.Add(proxy);
            if (proxy.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
                forwarding.KnownProxies.Add(proxy.MapToIPv6());
        }
        app.UseForwardedHeaders(forwarding);
    }
}
