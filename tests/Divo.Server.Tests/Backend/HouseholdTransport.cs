/*
 * Posts backend operations as JSON through sockets that Loopback.Connect opens from a given
 * address, so one machine can play several households. Send returns status and body as they come,
 * for the client above it to judge.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Divo.Protocol.Backend;
using Divo.Server.Tests.Messaging;
using Divo.Services.Backend;

namespace Divo.Server.Tests.Backend;

/// <summary>The backend's requests from another address of the loopback, perhaps as a proxy that names the player's.</summary>
internal sealed class HouseholdTransport(Uri server, IPAddress from, string? forwardedFor = null) : IBackendTransport, IDisposable
{
    /// <summary>
    /// A system proxy would connect in our place and lose the chosen address. The stream owns its
    /// socket, so closing the connection frees both.
    /// </summary>
    private readonly HttpClient http = new(new SocketsHttpHandler
    {
        UseProxy = false,
        ConnectCallback = async (context, cancel) =>
            new NetworkStream(await Loopback.Connect(from, context.DnsEndPoint, cancel), ownsSocket: true),
    });

    public async Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, route));
        request.Content = new StringContent(body, Encoding.UTF8, BackendJson.MediaType);
        if (session is not null)
            request.Headers.Authorization = new("Bearer", session);
        if (forwardedFor is not null)
            request.Headers.Add("X-Forwarded-For", forwardedFor);
        // An error status does not throw here, so a refusal comes back as an ordinary reply.
        using var response = await http.SendAsync(request, cancel);
        return new TransportReply((int)response.StatusCode, await response.Content.ReadAsStringAsync(cancel));
    }

    public void Dispose() => http.Dispose();
}
