namespace Divo.Services.Backend;

public sealed record TransportReply(int Status, string Body);

/// <summary>Carries one request to the server and its reply back.</summary>
public interface IBackendTransport
{
    /// <param name="session">Null before the first login.</param>
    /// <exception cref="HttpRequestException">There is no connection, or it broke.</exception>
    Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel);
}
