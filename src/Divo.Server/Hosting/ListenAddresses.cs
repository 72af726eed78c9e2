using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Divo.Server.Hosting;

internal static class ListenAddresses
{
    /// <summary>
    /// The web server would take a port out of range for a crash, and a port that is no number for part of the host name, and
    /// then listen on every address at port 80; it also listens on every address for a host that is not an address at all.
    /// </summary>
    /// <exception cref="FormatException"/>
    public static void Check(string? urls)
    {
        foreach (var url in (urls ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var address = BindingAddress.Parse(url);
            if (address.IsUnixPipe || address.IsNamedPipe)
                continue;
            var isBracketed = address.Host.StartsWith('[') && address.Host.EndsWith(']');
            if ((!isBracketed && address.Host.Contains(':')) || address.Port is < 0 or > 65535)
                throw new FormatException($"the port of {url} in --urls must be a whole number from 0 to 65535.");
            if (!IsOwn(address.Host.Trim('[', ']')))
            {
                throw new FormatException(
                    $"the host of {url} in --urls must be an address or a name of this machine, such as 127.0.0.1 or 0.0.0.0.");
            }
        }
    }

    private static bool IsOwn(string host)
    {
        if (host is "*" or "+" || host.Equals("localhost", StringComparison.OrdinalIgnoreCase))
            return true;
        if (IPAddress.TryParse(host, out var literal))
            return true;
        if (Uri.CheckHostName(host) != UriHostNameType.Dns)
            return false;
        try
        {
            var own = NetworkInterface.GetAllNetworkInterfaces()
                .SelectMany(card => card.GetIPProperties().UnicastAddresses).Select(unicast => unicast.Address).ToHashSet();
            var found = Dns.GetHostAddresses(host);
            return found.Length > 0 && found.All(address => IPAddress.IsLoopback(address) || own.Contains(address));
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
