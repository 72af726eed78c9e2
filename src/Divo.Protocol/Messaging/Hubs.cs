namespace Divo.Protocol.Messaging;

/// <summary>What a client may invoke on either hub. It connects with the header <c>Authorization: Bearer SESSION</c>.</summary>
public interface IMessageHub
{
    void Send(Envelope<ClientMessage> envelope);
}

/// <summary>What either hub invokes on a client.</summary>
public interface IMessageHubClient
{
    Task Receive(Envelope<ServerMessage> envelope);
}
