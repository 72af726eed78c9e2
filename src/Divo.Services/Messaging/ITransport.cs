using Divo.Protocol.Messaging;

namespace Divo.Services.Messaging;

/// <summary>A way to reach the realtime service or the chat service.</summary>
public interface ITransport
{
    /// <summary>Starts a connection and returns at once. Any failure, now or later, closes <paramref name="inbox"/>.</summary>
    /// <param name="machine">The installation's name for itself (<see cref="Wire.MachineHeader"/>).</param>
    /// <param name="inbox">Takes the server's messages, on any thread.</param>
    IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox);
}
