using Divo.Services.Backend;

namespace Divo.Game;

/// <summary>The wires from one game to the server.</summary>
public sealed record ServerLinks(IBackendTransport Backend);
