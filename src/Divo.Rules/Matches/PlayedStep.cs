namespace Divo.Rules;

/// <summary>What one step did.</summary>
/// <param name="ChainGoesOn">The same piece must jump again before the turn can end.</param>
/// <param name="Promoted">The step ended the turn with a man on its far row, which is now a king.</param>
public sealed record PlayedStep(RecordMove Record, bool ChainGoesOn, bool Promoted);
