using Divo.Services.Backend;

namespace Divo.Desktop.Hosting;

/// <summary>Holds requests back until the local server is up, and has a server that has gone replaced.</summary>
internal sealed class PatientTransport(IBackendTransport wire, LocalServer server) : IBackendTransport
{
    public async Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel)
    {
        try
        {
            return await SendWhen(server.Ready()).ConfigureAwait(false);
        }
        catch (HttpRequestException error) when (error.HttpRequestError == HttpRequestError.ConnectionError)
        {
            // No connection was made, so the request cannot have taken effect and is safe to send again.
            return await SendWhen(server.SearchAgain()).ConfigureAwait(false);
        }

        // Without a server nothing is sent: whatever holds the port must not see the player's secrets.
        async Task<TransportReply> SendWhen(Task<bool> found) => await found.WaitAsync(cancel).ConfigureAwait(false)
            ? await wire.Send(route, session, body, cancel).ConfigureAwait(false)
            : throw new HttpRequestException(server.Problem?.Reason);
    }
}
