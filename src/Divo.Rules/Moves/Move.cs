namespace Divo.Rules;

/// <summary>One step or one jump, never a whole chain. Two moves are equal when their squares are.</summary>
public sealed record Move(Square From, Square To)
{
    /// <summary>The next jumps that continue a longest chain from <see cref="To"/>; empty when this move ends the turn.</summary>
    public IReadOnlyList<Move> Children { get; init; } = [];

    public bool Equals(Move? other) => other is not null && From == other.From && To == other.To;

    public override int GetHashCode() => HashCode.Combine(From, To);

    public override string ToString() => $"{From}-{To}";
}
