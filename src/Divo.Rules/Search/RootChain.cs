namespace Divo.Rules.Search;

/// <summary>A turn that the computer may play, and the position it leads to.</summary>
/// <param name="Rank">Of two chains with the same value, the one with the lower rank is played.</param>
internal sealed record RootChain(MoveChain Chain, Position After, int Rank)
{
    private const int ExchangeWeight = 11, AttackWeight = 80 * Evaluation.Point;

    private static readonly (int dx, int dy)[] JumpOrder = [(1, 1), (1, -1), (-1, 1), (-1, -1)];
    private static readonly (int dx, int dy)[] StepOrder = [(1, 1), (-1, 1), (1, -1), (-1, -1)];

    /// <summary>The legal turns by rank: by a quick score, then column by column, then by direction and distance.</summary>
    public static List<RootChain> List(Board board, int aiId)
    {
        var position = Position.CustomCopyCheckersData(board, aiId);
        return
        [
            .. MoveChain.Expand(MoveGenerator.GetPossibleMoves(board, aiId))
                .Select(chain => (Chain: chain, Packed: PackedChain.Of(chain, position)))
                .OrderByDescending(turn => QuickScore(position.ActuateMoveChain(turn.Packed), turn.Packed.Landing, aiId))
                .ThenBy(turn => Course(turn.Chain, turn.Packed.Captured != 0 ? JumpOrder : StepOrder), StringComparer.Ordinal)
                .Select((turn, rank) => new RootChain(turn.Chain, position.ActuateMoveChain(turn.Packed), rank)),
        ];
    }

    private static int QuickScore(Position after, ulong landing, int aiId) =>
        -new Evaluation(aiId).CustomEvaluate(after, out _)
        + ExchangeWeight * Attacks.StaticExchangeEstimate(landing, after.Rival, after.Mover, after.Kings)
        - AttackWeight * Attacks.CountAttackersOnSquare(landing, after.Mover, after.Kings, after.Empty);

    /// <summary>Digits that sort: the start's column and row, then each step's direction and length.</summary>
    private static string Course(MoveChain chain, (int dx, int dy)[] directions) =>
        chain.Steps[0].From + string.Concat(chain.Steps.Select(step =>
        {
            var (dx, dy) = (step.To.x - step.From.x, step.To.y - step.From.y);
            return FormattableString.Invariant($"{Array.IndexOf(directions, (Math.Sign(dx), Math.Sign(dy)))}{Math.Abs(dx)}");
        }));
}
