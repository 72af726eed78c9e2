using System.Net;
using System.Text;
using System.Text.Unicode;
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Hosting;
using Microsoft.AspNetCore.Http.Features;

namespace Divo.Server.Api;

/// <summary>Turns HTTP requests into calls of handlers, and whatever goes wrong on the way into a named refusal.</summary>
/// <param name="refusals">Counts the refusals, so that only the first of each kind to a player in a minute is logged.</param>
internal sealed class OperationRouter(
    IEndpointRouteBuilder routes, Sessions sessions, FaultLog faults, RefusalLog refusals, ILogger<OperationRouter> log)
{
    private const string BearerPrefix = "Bearer ";

    /// <summary>Offers an operation to anybody. The handler is told the network address that the request came from.</summary>
    public void Open<TRequest, TResult>(
        Operation<TRequest, TResult> operation, Func<IPAddress, TRequest, Task<Reply<TResult>>> handle)
        where TRequest : class where TResult : class =>
        Map(operation.Route, http => WithBody<TRequest, TResult>(
            http, request => handle(http.Connection.RemoteIpAddress ?? IPAddress.None, request)));

    public void SignedIn<TRequest, TResult>(
        Operation<TRequest, TResult> operation, Func<Caller, TRequest, Task<Reply<TResult>>> handle)
        where TRequest : class where TResult : class =>
        Map(operation.Route, async http =>
        {
            if (await Authenticate(http) is not { } caller)
                return BackendError.NotSignedIn;
            var reply = await WithBody<TRequest, TResult>(http, request => handle(caller, request));
            if (reply.Error is { } error and not BackendError.ServerFault && refusals.IsFirstTo(error.ToString(), caller.PlayerId))
                log.LogWarning("Refused {Route} to player {PlayerId}: {Error}", operation.Route, caller.PlayerId, error);
            return reply;
        });

    public void RefuseTheRest() =>
        routes.Map(Operations.Prefix + "{**rest}", http => Answer<Nothing>(http, BackendError.UnknownOperation));

    private void Map<T>(string route, Func<HttpContext, Task<Reply<T>>> respond) where T : class =>
        routes.MapPost(route, async http =>
        {
            Reply<T> reply;
            try
            {
                reply = await respond(http);
            }
            catch (BadHttpRequestException error)
            {
                reply = error.StatusCode == StatusCodes.Status413PayloadTooLarge
                    ? BackendError.RequestTooLarge
                    : BackendError.MalformedRequest;
            }
            catch (Exception error) when (!http.RequestAborted.IsCancellationRequested)
            {
                faults.Report(error, route);
                reply = BackendError.ServerFault;
            }
            await Answer(http, reply);
        });

    private async Task<Caller?> Authenticate(HttpContext http)
    {
        var header = http.Request.Headers.Authorization.ToString();
        return header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase)
            ? await sessions.Authenticate(header[BearerPrefix.Length..])
            : null;
    }

    private static async Task<Reply<TResult>> WithBody<TRequest, TResult>(
        HttpContext http, Func<TRequest, Task<Reply<TResult>>> handle) where TRequest : class where TResult : class
    {
        // A web page can post a form or plain text to the loopback port unasked, but not JSON.
        if (!http.Request.HasJsonContentType())
            return BackendError.MalformedRequest;

        http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = Limits.MaxRequestBytes;
        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body, http.RequestAborted);

        // A client that gave up may have sent its next request already, and this one must not take effect after it.
        http.RequestAborted.ThrowIfCancellationRequested();

        var bytes = body.ToArray();
        return Utf8.IsValid(bytes) && BackendJson.Read<TRequest>(Encoding.UTF8.GetString(bytes)) is { } request
            ? await handle(request)
            : BackendError.MalformedRequest;
    }

    private static Task Answer<T>(HttpContext http, Reply<T> reply) where T : class
    {
        var body = reply.Ok ? BackendJson.Write(reply.Value) : BackendJson.Write(Refusal.For(reply.Error.Value));
        var status = reply.Ok ? StatusCodes.Status200OK : Refusal.StatusOf(reply.Error.Value);
        return Results.Text(body, BackendJson.MediaType, Encoding.UTF8, status).ExecuteAsync(http);
    }
}
