using Divo.Protocol.Realtime;

namespace Divo.Services.Realtime;

/// <summary>The methods that peers may call, by view and name.</summary>
internal sealed class CallHandlers
{
    private readonly Dictionary<(string View, string Method), Registration[]> registered = [];

    /// <param name="tryRun">Returns false, having done nothing, when the arguments are not its own.</param>
    public IDisposable Add(string view, string method, Func<Member, RoomValue[], bool> tryRun)
    {
        var registration = new Registration(this, (view, method), tryRun);
        registered[(view, method)] = [.. registered.GetValueOrDefault((view, method), []), registration];
        return registration;
    }

    /// <returns>Whether any handler took the call.</returns>
    public bool Dispatch(Member sender, RemoteCall call)
    {
        var taken = false;
        foreach (var registration in registered.GetValueOrDefault((call.View, call.Method), []))
            taken |= registration.TryRun(sender, call.Arguments);
        return taken;
    }

    private sealed class Registration(CallHandlers owner, (string, string) key, Func<Member, RoomValue[], bool> tryRun)
        : IDisposable
    {
        private bool disposed;

        public bool TryRun(Member sender, RoomValue[] arguments) => !disposed && tryRun(sender, arguments);

        public void Dispose()
        {
            disposed = true;
            if (owner.registered.Remove(key, out var all) && Array.FindAll(all, each => !each.disposed) is { Length: > 0 } rest)
                owner.registered[key] = rest;
        }
    }
}
