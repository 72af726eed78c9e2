using System.Net;
using Divo.Server.Settings;

namespace Divo.Server.Hosting;

/// <summary>The settings under "Connections", such as <c>--Connections:PerAddress 200</c>.</summary>
public sealed class ConnectionOptions
{
    public const string Section = "Connections";

    /// <summary>The most that are open at once. Unset, all that the open-file limit allows after a reserve.</summary>
    public int? Max { get; set; }

    /// <summary>Unset, the limit of the process as it starts.</summary>
    public int? OpenFiles { get; set; }

    /// <summary>Enough for a household or a café behind one router, with three connections for each player.</summary>
    public int PerAddress { get; set; } = 100;

    /// <summary>How long a connection may take over its request's headers, the first request's too.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The addresses of reverse proxies, separated by <c>;</c>, whose forwarded headers name the player's own address. None
    /// by default, since anybody can write those headers.
    /// </summary>
    public string KnownProxies { get; set; } = "";

    /// <summary>Below its floor, the reserve for the server's own files would leave no room for a single connection.</summary>
    internal static IReadOnlyList<Rule<ConnectionOptions>> Rules { get; } =
    [
        Rule.AtLeast<ConnectionOptions>(nameof(Max), 1, options => options.Max ?? 1),
        Rule.AtLeast<ConnectionOptions>(nameof(OpenFiles), 128, options => options.OpenFiles ?? 128),
        Rule.AtLeast<ConnectionOptions>(nameof(PerAddress), 1, options => options.PerAddress),
        Rule.Span<ConnectionOptions>(nameof(RequestHeadersTimeout), options => options.RequestHeadersTimeout),
        new(nameof(KnownProxies), "network addresses separated by ;, such as 10.0.0.2;::1",
            options => options.ProxyAddresses().All(address => address is not null)),
    ];

    /// <returns>Null for each that is no address.</returns>
    public IReadOnlyList<IPAddress?> ProxyAddresses() => KnownProxies
        .Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(written => IPAddress.TryParse(written, out var address) ? Normal(address) : null)
        .ToList();

    /// <summary>A proxy on IPv4 reaches a dual-stack socket as the mapped IPv6 address.</summary>
    public static IPAddress Normal(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    public static ConnectionOptions From(IConfiguration settings) =>
        settings.GetSection(Section).Get<ConnectionOptions>() ?? new ConnectionOptions();
}
