using Divo.Services.Backend;
using Divo.Services.Messaging;

namespace Divo.Game;

/// <summary>The wires from one game to the server.</summary>
public sealed record ServerLinks(IBackendTransport Backend, ITransport Realtime, ITransport Chat)
{
    /// <summary>
    /// Why no server answers, when the wires know better than the player's connection, as they do when the server on this
    /// machine cannot start.
    /// </summary>
    public Func<Text?> Trouble { get; init; } = () => null;

    /// <summary>The server that the player named, which a player who cannot reach it must be told; null for this machine's.</summary>
    public Uri? Address { get; init; }
}
