using System.Collections;
using Divo.Protocol.Messaging;
using MessagePack;

namespace Divo.Protocol.Realtime;

/// <summary>
/// An immutable table of a room's or a member's properties, in the order added:
/// <c>new PropertyTable { ["Mode"] = "D", ["Time"] = 3 }</c>.
/// </summary>
[MessagePackFormatter(typeof(PropertyTableFormatter))]
public sealed class PropertyTable : IReadOnlyCollection<KeyValuePair<string, RoomValue>>
{
    public const int MaxKeys = 64;

    public static readonly PropertyTable Empty = new();

    private readonly Dictionary<string, RoomValue> values = [];

    public PropertyTable()
    {
    }

    /// <summary>Of two entries with one key, the later holds.</summary>
    public PropertyTable(IEnumerable<KeyValuePair<string, RoomValue>> entries)
    {
        foreach (var (key, value) in entries)
            values[key] = value;
    }

    public int Count => values.Count;

    /// <summary>An upper bound of the size on the wire.</summary>
    public int Bytes => values.Sum(entry => 3 * entry.Key.Length + entry.Value.Bytes);

    /// <summary>An absent key reads as the missing value, whose text is empty.</summary>
    public RoomValue this[string key]
    {
        get => values.GetValueOrDefault(key);
        init => values[key] = value;
    }

    public bool Contains(string key) => !this[key].IsMissing;

    public PropertyTable With(PropertyTable changes) => new(values.Concat(changes));

    public IEnumerator<KeyValuePair<string, RoomValue>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static bool IsWellFormed(PropertyTable? table) =>
        table is { Count: <= MaxKeys }
        && table.values.Keys.All(Wire.IsName)
        && table.Bytes <= RoomValue.MaxTotalBytes;
}
