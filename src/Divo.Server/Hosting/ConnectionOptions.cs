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

    /// <summary>Below its floor, the reserve for the server's own files would leave no room for a single connection.</summary>
    internal static IReadOnlyList<Rule<ConnectionOptions>> Rules { get; } =
    [
        Rule.AtLeast<ConnectionOptions>(nameof(Max), 1, options => options.Max ?? 1),
        Rule.AtLeast<ConnectionOptions>(nameof(OpenFiles), 128, options => options.OpenFiles ?? 128),
        Rule.AtLeast<ConnectionOptions>(nameof(PerAddress), 1, options => options.PerAddress),
        Rule.Span<ConnectionOptions>(nameof(RequestHeadersTimeout), options => options.RequestHeadersTimeout),
    ];

    public static ConnectionOptions From(IConfiguration settings) =>
        settings.GetSection(Section).Get<ConnectionOptions>() ?? new ConnectionOptions();
}
