using System.Text.Json.Serialization;

namespace Divo.Rules;

/// <summary>A column and a row, counted from the corner on side 1's left. Stored in files as <c>{"x":0,"y":0}</c>.</summary>
public readonly record struct Square(int x, int y)
{
    /// <summary>The 32 squares that are played on, row 0 first, left to right.</summary>
    public static IReadOnlyList<Square> Playing { get; } =
        [.. Enumerable.Range(0, Board.Size * Board.Size).Select(FromIndex).Where(square => square.IsPlaying)];

    [JsonIgnore]
    public bool IsOnBoard => x is >= 0 and < Board.Size && y is >= 0 and < Board.Size;

    [JsonIgnore]
    public bool IsPlaying => IsOnBoard && (x + y) % 2 == 0;

    internal int Index => x + Board.Size * y;

    internal ulong Bit => 1UL << Index;

    internal static Square FromIndex(int index) => new(index % Board.Size, index / Board.Size);

    internal Square Offset(int dx, int dy) => new(x + dx, y + dy);

    /// <summary>The squares strictly between this one and another on the same diagonal, nearest first.</summary>
    internal IEnumerable<Square> Between(Square to) =>
        Ray(Math.Sign(to.x - x), Math.Sign(to.y - y)).TakeWhile(square => square != to);

    /// <summary>The squares from the next one in a direction up to the edge.</summary>
    internal IEnumerable<Square> Ray(int dx, int dy)
    {
        for (var square = Offset(dx, dy); square.IsOnBoard; square = square.Offset(dx, dy))
            yield return square;
    }

    public override string ToString() => FormattableString.Invariant($"{x}{y}");
}
