using System.Globalization;
using MessagePack;

namespace Divo.Protocol.Realtime;

/// <summary>
/// A property's value or a call's argument: a bool, int, float, double, text or int array, each of which converts to it.
/// The default is the missing value.
/// </summary>
[MessagePackFormatter(typeof(RoomValueFormatter))]
public readonly record struct RoomValue
{
    /// <summary>The most that one table of properties, or one call's arguments, may take on the wire.</summary>
    internal const int MaxTotalBytes = 12 * 1024;

    private RoomValue(object? content) => Content = content;

    public bool IsMissing => Content is null;

    /// <summary>The invariant text form; empty for the missing value.</summary>
    public string Text => Content is int[] numbers
        ? string.Join(',', numbers.Select(number => number.ToString(CultureInfo.InvariantCulture)))
        : Convert.ToString(Content, CultureInfo.InvariantCulture) ?? "";

    internal object? Content { get; }

    /// <summary>An upper bound of the size on the wire.</summary>
    internal int Bytes => 9 + Content switch { string text => 3 * text.Length, int[] numbers => 5 * numbers.Length, _ => 0 };

    public static implicit operator RoomValue(bool value) => new(value);

    public static implicit operator RoomValue(int value) => new(value);

    public static implicit operator RoomValue(float value) => new(value);

    public static implicit operator RoomValue(double value) => new(value);

    public static implicit operator RoomValue(string? value) => new(value);

    public static implicit operator RoomValue(int[]? value) => new(value?.Clone());

    /// <summary>Reads the text form, so that 3 and "3" read alike.</summary>
    public bool TryInt(out int value) =>
        int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads the text form as a finite number.</summary>
    public bool TryDouble(out double value) =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public int IntOr(int fallback) => TryInt(out var value) ? value : fallback;

    /// <summary>Succeeds only for the very type that was sent, and never for an infinity or NaN.</summary>
    public bool TryGet<T>(out T value)
    {
        var content = Content switch
        {
            int[] numbers => numbers.Clone(),
            float number when !float.IsFinite(number) => null,
            double number when !double.IsFinite(number) => null,
            _ => Content,
        };
        value = content is T typed ? typed : default!;
        return content is T;
    }

    public bool Equals(RoomValue other) => Content?.GetType() == other.Content?.GetType() && Text == other.Text;

    public override int GetHashCode() => Text.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Text;
}
