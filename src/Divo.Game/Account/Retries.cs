using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>When a request that the server makes good once however often it hears it is sent again.</summary>
public static class Retries
{
    public const double Seconds = 15;

    /// <summary>Whether a request that failed so may still take effect by sending it again.</summary>
    public static bool IsOwed(BackendError error) =>
        error is BackendError.ServerUnreachable or BackendError.TimedOut or BackendError.ServerFault;
}
