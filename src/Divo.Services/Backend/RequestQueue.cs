using System.Net;
using System.Net.Sockets;
using System.Text;
using Divo.Protocol.Backend;

namespace Divo.Services.Backend;

/// <summary>
/// Sends requests one at a time, in the order asked. A request times out once the server has been silent for the whole
/// time-out while it waited, in the queue or in flight: a long queue that moves is fine, and one that is stuck fails together.
/// </summary>
internal sealed class RequestQueue(IBackendTransport transport, TimeProvider clock, TimeSpan timeout)
{
    private const ConfigureAwaitOptions WhateverItsOutcome =
        ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing;

    private long lastAnswer = long.MinValue;
    private Task last = Task.CompletedTask;

    /// <summary>Told why a secure connection failed, such as the certificate's fault, for the game's log.</summary>
    public Action<string>? Untrusted { get; set; }

    /// <summary>Read as each request leaves, so that one queued behind a login goes out under the new session.</summary>
    public string? Session { get; set; }

    /// <param name="onSuccess">Runs before the next request leaves.</param>
    public Task<Reply<TResult>> Send<TRequest, TResult>(
        Operation<TRequest, TResult> operation, TRequest request, Action<TResult>? onSuccess = null)
        where TRequest : class where TResult : class
    {
        var reply = SendAfter(last, operation.Route, BackendJson.Write(request), onSuccess);
        last = reply;
        return reply;
    }

    private async Task<Reply<T>> SendAfter<T>(Task previous, string route, string body, Action<T>? onSuccess) where T : class
    {
        var asked = clock.GetTimestamp();
        await previous.ConfigureAwait(WhateverItsOutcome);

        // The server hangs up on such a body, which would look like an outage.
        if (Encoding.UTF8.GetByteCount(body) > Limits.MaxRequestBytes)
            return BackendError.RequestTooLarge;

        var patience = timeout - clock.GetElapsedTime(Math.Max(asked, lastAnswer));
        if (patience <= TimeSpan.Zero)
            return BackendError.TimedOut;

        var reply = await Exchange<T>(route, body, patience);
        if (reply.Ok)
            onSuccess?.Invoke(reply.Value);
        return reply;
    }

    private async Task<Reply<T>> Exchange<T>(string route, string body, TimeSpan patience) where T : class
    {
        using var deadline = new CancellationTokenSource(patience, clock);
        try
        {
            var answer = await transport.Send(route, Session, body, deadline.Token).WaitAsync(deadline.Token);
            lastAnswer = clock.GetTimestamp();
            if (answer.Status == (int)HttpStatusCode.OK && BackendJson.Read<T>(answer.Body) is { } result)
                return result;
            return BackendJson.Read<Refusal>(answer.Body)?.Error ?? BackendError.UnreadableReply;
        }
        catch (HttpRequestException error) when (error.HttpRequestError == HttpRequestError.SecureConnectionError)
        {
            Untrusted?.Invoke(error.InnerException?.Message ?? error.Message);
            return BackendError.UntrustedCertificate;
        }
        catch (Exception error) when (error is OperationCanceledException or HttpRequestException or SocketException)
        {
            // HttpClient lets a bare SocketException through when the peer goes just as the connection is made.
            return deadline.IsCancellationRequested ? BackendError.TimedOut : BackendError.ServerUnreachable;
        }
    }
}
