using MessagePack;
using MessagePack.Formatters;

namespace Divo.Protocol.Messaging;

/// <summary>SignalR writes an argument as its run-time type, which would lose the tag that tells the messages apart.</summary>
/// <param name="Message">Null when what arrived is no known message.</param>
[MessagePackFormatter(typeof(EnvelopeFormatter<>))]
public sealed record Envelope<T>(T? Message)
    where T : class;

/// <summary>Hands an unreadable message on as null. SignalR would drop it unseen, and so uncounted against a flood.</summary>
public sealed class EnvelopeFormatter<T> : IMessagePackFormatter<Envelope<T>>
    where T : class
{
    public void Serialize(ref MessagePackWriter writer, Envelope<T> value, MessagePackSerializerOptions options) =>
        MessagePackSerializer.Serialize(ref writer, value.Message, options);

    public Envelope<T> Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var bytes = reader.ReadRaw();
        try
        {
            return new(MessagePackSerializer.Deserialize<T?>(bytes, options));
        }
        catch (MessagePackSerializationException)
        {
            return new(Message: null);
        }
    }
}
