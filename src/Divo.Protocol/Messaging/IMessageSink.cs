namespace Divo.Protocol.Messaging;

/// <summary>One direction of a connection. Messages arrive in the order sent, or the connection ends.</summary>
/// <remarks>A sink that leads to a client is called under the server's locks: it never blocks and never calls back.</remarks>
public interface IMessageSink<in T>
{
    void Send(T message);

    /// <summary>Ends the connection after what has been sent. Closing twice is harmless.</summary>
    void Close();
}

public static class MessageSinkExtensions
{
    /// <summary>Tells the client why, and ends its connection.</summary>
    public static void Dismiss(this IMessageSink<ServerMessage> client, DisconnectCause cause)
    {
        client.Send(new Goodbye(cause));
        client.Close();
    }
}
