namespace Divo.Protocol.Backend;

/// <summary>Where the game looks for a server, and where a server listens, when neither is told otherwise.</summary>
public static class ServerAddress
{
    public const int DefaultPort = 27460;

    /// <summary>Answers a GET with 200 once the server is ready.</summary>
    public const string HealthRoute = "/healthz";

    public static Uri Loopback(int port = DefaultPort) => new UriBuilder(Uri.UriSchemeHttp, "127.0.0.1", port).Uri;
}
