using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Harness.Network;

public enum WireFault
{
    None,

    /// <summary>The request never reaches the server.</summary>
    Unreachable,

    /// <summary>The request takes effect, but the connection breaks before the reply.</summary>
    ReplyLost,

    /// <summary>The request waits on the wire, and is looked at again in the next frame.</summary>
    Held,
}

public sealed record WireRequest(string Route, string Body)
{
    public bool Is<TRequest, TResult>(Operation<TRequest, TResult> operation) where TRequest : class where TResult : class =>
        Route == operation.Route;
}

/// <summary>
/// One game's line to the real server. A request travels only when the world pumps it, one at a time, so the server sees
/// the requests of several games in the same order on every run.
/// </summary>
public sealed class BackendWire(IBackendTransport server) : IBackendTransport
{
    private IBackendTransport? server = server;

    private readonly Queue<Pending> pending = [];

    /// <summary>Decides what happens to each request.</summary>
    public Func<WireRequest, WireFault> Fault { get; set; } = _ => WireFault.None;

    /// <summary>Raised for each request that reached the server, with the server's answer.</summary>
    public event Action<WireRequest, TransportReply>? Delivered;

    public bool IsIdle => pending.Count == 0;

    /// <summary>The routes of the requests still on the wire, first first.</summary>
    public IEnumerable<string> Waiting => pending.Select(request => request.Request.Route);

    /// <summary>Gives every request of one operation a fault, until <see cref="Mend"/>.</summary>
    public void Break<TRequest, TResult>(Operation<TRequest, TResult> operation, WireFault fault = WireFault.Unreachable)
        where TRequest : class where TResult : class =>
        Fault = request => request.Is(operation) ? fault : WireFault.None;

    public void Mend() => Fault = _ => WireFault.None;

    /// <summary>Points the line at another server, or at none while the server is down; requests wait until then.</summary>
    public void Retarget(IBackendTransport? server) => this.server = server;

    public Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel)
    {
        var request = new Pending(new(route, body), session, new(), cancel);
        pending.Enqueue(request);
        return request.Reply.Task;
    }

    /// <summary>Forgets what a killed game had not yet got out.</summary>
    internal void Clear() => pending.Clear();

    /// <returns>Whether anything moved.</returns>
    internal bool Pump()
    {
        while (pending.TryPeek(out var abandoned) && abandoned.Cancel.IsCancellationRequested)
            pending.Dequeue();
        // While the server is down a request waits for the next one, as the game's own line waits for a server to host.
        if (!pending.TryPeek(out var next) || Fault(next.Request) is var fault && fault == WireFault.Held || server is null)
            return false;

        pending.Dequeue();
        var reply = fault == WireFault.Unreachable ? null : Deliver(next);
        if (reply is not null && fault == WireFault.None)
            next.Reply.SetResult(reply);
        else
            next.Reply.SetException(new HttpRequestException("The wire is cut."));
        return true;
    }

    private TransportReply Deliver(Pending next)
    {
        var (route, body) = next.Request;
        var reply = Task.Run(() => server!.Send(route, next.Session, body, CancellationToken.None)).Result;
        Delivered?.Invoke(next.Request, reply);
        return reply.Status < 500 ? reply : throw new HarnessException($"The server failed on {route}: {reply.Body}");
    }

    private sealed record Pending(
        WireRequest Request, string? Session, TaskCompletionSource<TransportReply> Reply, CancellationToken Cancel);
}
