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

/// <summary>SignalR writes an argument as its run-time type, which would lose the tag that tells the messages apart.</summary>
public sealed class Envelope<T>(T? message)
    where T : class
{
    /// <summary>Null when the tag is unknown.</summary>
    public T? Message { get; } = message;
}
