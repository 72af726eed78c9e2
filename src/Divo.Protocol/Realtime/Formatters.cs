/*
 * Converts room values and property tables to and from MessagePack. The type code on the wire
 * alone tells the reader which kind of value to build, and a table travels as a plain dictionary
 * of such values.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Divo.Protocol.Realtime;

/// <summary>Writes a value as MessagePack's own type for it, so that it needs no tag.</summary>
public sealed class RoomValueFormatter : IMessagePackFormatter<RoomValue>
{
    public void Serialize(ref MessagePackWriter writer, RoomValue value, MessagePackSerializerOptions options)
    {
        // Nil is written first because GetType would throw on null content.
        if (value.Content is null)
            writer.WriteNil();
        else
            MessagePackSerializer.Serialize(value.Content.GetType(), ref writer, value.Content, options);
    }

    /// <summary>
    /// Both float widths share one MessagePackType, so the guarded arm for 32 bits must stand
    /// before the general one. Whatever no arm names, nil included, goes to the array formatter,
    /// which reads nil as a null array.
    /// </summary>
    public RoomValue Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        reader.NextMessagePackType switch
        {
            MessagePackType.Boolean => (RoomValue)reader.ReadBoolean(),
            MessagePackType.Integer => (RoomValue)reader.ReadInt32(),
            MessagePackType.Float when reader.NextCode == MessagePackCode.Float32 => (RoomValue)reader.ReadSingle(),
            MessagePackType.Float => (RoomValue)reader.ReadDouble(),
            MessagePackType.String => (RoomValue)reader.ReadString(),
            _ => (RoomValue)Int32ArrayFormatter.Instance.Deserialize(ref reader, options),
        };
}

public sealed class PropertyTableFormatter : IMessagePackFormatter<PropertyTable?>
{
    public void Serialize(ref MessagePackWriter writer, PropertyTable? value, MessagePackSerializerOptions options) =>
        MessagePackSerializer.Serialize(ref writer, value?.ToDictionary(), options);

    /// <summary>
    /// Nil gives back a null table, while an empty map gives an empty one.
    /// </summary>
    public PropertyTable? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
        reader.TryReadNil() ? null : new(MessagePackSerializer.Deserialize<Dictionary<string, RoomValue>>(ref reader, options));
}
