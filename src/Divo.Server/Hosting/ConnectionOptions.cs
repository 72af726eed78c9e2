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
}
