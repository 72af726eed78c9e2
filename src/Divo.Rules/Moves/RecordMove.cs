namespace Divo.Rules;

/// <summary>One executed step, with both pieces as they were before it.</summary>
/// <param name="capturePos">Where the captured piece stood; meaningless without <paramref name="capturedPieceData"/>.</param>
public sealed record RecordMove(
    CheckerInfo movedCheckerInfo, CheckerInfo? capturedPieceData, Square From, Square To, Square capturePos)
{
    public int PlayerID => movedCheckerInfo.ownerId;

    public bool Equals(RecordMove? other) => other is not null && From == other.From && To == other.To;

    public override int GetHashCode() => HashCode.Combine(From, To);
}
