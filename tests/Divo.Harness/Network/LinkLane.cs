using Divo.Protocol.Messaging;
using MessagePack;

namespace Divo.Harness.Network;

/// <summary>One direction of a <see cref="LinkConnection"/>: bytes in flight, and after them perhaps the close.</summary>
/// <param name="sent">Hears each message that is sent while the lane takes more.</param>
internal sealed class LinkLane<T>(InProcessLink link, int maxBytes, Action<T>? sent = null) : IMessageSink<T>
    where T : class
{
    private readonly Queue<(byte[]? Bytes, DateTimeOffset Due)> inFlight = new();
    private bool takesMore = true;

    /// <summary>The close has reached the far end.</summary>
    public bool HasEnded { get; private set; }

    public void Send(T message)
    {
        if (takesMore)
            sent?.Invoke(message);
        SendBytes(MessagePackSerializer.Serialize(new Envelope<T>(message), Wire.Serializer));
    }

    /// <summary>As on a real socket, an oversized message ends the connection.</summary>
    public void SendBytes(byte[] bytes) => Enqueue(bytes.Length <= maxBytes ? bytes : null);

    public void Close() => Enqueue(null);

    public void Cut()
    {
        takesMore = false;
        inFlight.Clear();
    }

    /// <param name="receive">Gets null for bytes that are no message.</param>
    public bool Deliver(Action<T?> receive)
    {
        var moved = false;
        while (inFlight.TryPeek(out var next) && next.Due <= link.Time.GetUtcNow())
        {
            inFlight.Dequeue();
            moved = true;
            if (next.Bytes is null)
                HasEnded = true;
            else
                receive(MessagePackSerializer.Deserialize<Envelope<T>>(next.Bytes, Wire.Serializer).Message);
        }
        return moved;
    }

    private void Enqueue(byte[]? bytes)
    {
        if (!takesMore || (bytes is not null && link.IsSwallowing))
            return;
        inFlight.Enqueue((bytes, link.Time.GetUtcNow() + link.Delay));
        takesMore = bytes is not null;
    }
}
