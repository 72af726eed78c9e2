using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Divo.Server.Messaging;

/// <summary>
/// Hands the hub an empty envelope for whatever no game would send, such as a call of an unknown method. SignalR would drop
/// that unseen, and so unlogged and uncounted against a flood.
/// </summary>
internal sealed class CountingProtocol(IHubProtocol inner) : IHubProtocol
{
    public string Name => inner.Name;
    public int Version => inner.Version;
    public TransferFormat TransferFormat => inner.TransferFormat;

    public bool TryParseMessage(
        ref ReadOnlySequence<byte> input, IInvocationBinder binder, [NotNullWhen(true)] out HubMessage? message)
    {
        if (!inner.TryParseMessage(ref input, binder, out message))
            return false;
        if (message is not (InvocationMessage or PingMessage or CloseMessage))
            message = new InvocationMessage(nameof(IMessageHub.Send), [null]);
        return true;
    }

    public bool IsVersionSupported(int version) => inner.IsVersionSupported(version);

    public void WriteMessage(HubMessage message, IBufferWriter<byte> output) => inner.WriteMessage(message, output);

    public ReadOnlyMemory<byte> GetMessageBytes(HubMessage message) => inner.GetMessageBytes(message);
}
