using Divo.Protocol.Backend;

namespace Divo.Protocol.Books;

public static class CoinsReward
{
    public const int match_Win_coins = 20;

    /// <summary>Also for a draw and for an abandoned match.</summary>
    public const int match_Lost_coins = 5;

    /// <summary>Paid by the server, which alone decides it.</summary>
    public const int puzzle_Solve_coins = PuzzleSolution.Coins;
}
