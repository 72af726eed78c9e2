using Divo.Services.Backend;
using Divo.Services.Messaging;

namespace Divo.Game;

/// <summary>The wires from one game to the server.</summary>
public sealed record ServerLinks(IBackendTransport Backend, ITransport Realtime, ITransport Chat);
