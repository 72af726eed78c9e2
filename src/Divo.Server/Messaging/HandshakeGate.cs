using System.Net;
using Divo.Protocol.Messaging;
using Divo.Server.Accounts;
using Divo.Server.Hosting;

namespace Divo.Server.Messaging;

/// <summary>
/// Stands before the hubs, so that a connection is built only for a known session and an address does not open more than its
/// share each minute: each connection the hub accepts holds memory until it ends.
/// </summary>
internal sealed class HandshakeGate(ISessions sessions, AttemptLimiter limiter, RefusalLog refusals, RealtimeOptions settings,
    BurstCollector arrivals, ILogger<HandshakeGate> log)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public static bool Guards(HttpContext http) =>
        http.Request.Path.StartsWithSegments(Wire.RealtimePath) || http.Request.Path.StartsWithSegments(Wire.ChatPath);

    public static string SessionOf(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith(Wire.SessionScheme, StringComparison.Ordinal) ? header[Wire.SessionScheme.Length..] : "";
    }

    public async Task Screen(HttpContext http, RequestDelegate next)
    {
        var from = http.Connection.RemoteIpAddress ?? IPAddress.None;
        var quota = new Quota("handshake " + AttemptLimiter.KeyOf(from), settings.HandshakesPerAddress, Window);
        if (!limiter.TryTake(quota))
        {
            Refuse(http, StatusCodes.Status429TooManyRequests, "handshakes over the limit", from);
            return;
        }
        if (await sessions.Find(SessionOf(http.Request)) is null)
        {
            Refuse(http, StatusCodes.Status401Unauthorized, "handshakes with no session", from);
            return;
        }
        arrivals.Arrived();
        await next(http);
    }

    private void Refuse(HttpContext http, int status, string kind, IPAddress from)
    {
        if (refusals.IsFirst(kind, from))
            log.LogInformation("Refused a connection to {Path} from {Address}: {Kind}", http.Request.Path, from, kind);
        http.Response.StatusCode = status;
    }
}
