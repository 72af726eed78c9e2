using System.Net.Http.Headers;
using System.Text;
using Divo.Protocol.Backend;

namespace Divo.Services.Backend;

public sealed class HttpBackendTransport(Uri server) : IBackendTransport, IDisposable
{
    // A proxy from the environment cannot reach this machine's loopback. The time-out is the caller's, on the caller's clock.
    private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = !server.IsLoopback, AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public async Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, server.AbsoluteUri.TrimEnd('/') + route);
        request.Content = new StringContent(body, Encoding.UTF8, BackendJson.MediaType);
        if (session is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);

        using var response = await http.SendAsync(request, cancel);

        // Decoded here because another program on the port may name a character set that does not exist.
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel);
        return new TransportReply((int)response.StatusCode, Encoding.UTF8.GetString(bytes));
    }

    public void Dispose() => http.Dispose();
}
