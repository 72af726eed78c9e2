namespace Divo.Rules;

public static class Rating
{
    /// <summary>A player's rating after a match.</summary>
    /// <param name="R1">The player's rating before it.</param>
    /// <param name="R2">The opponent's rating before it.</param>
    /// <param name="GameResult">"Win" or "Draw"; anything else is a loss.</param>
    public static int CalculateRankPoints(int R1, int R2, string GameResult)
    {
        var k = R1 switch { > 2400 => 10, > 2100 => 20, > 1500 => 30, _ => 40 };
        var score = GameResult switch { "Win" => 1f, "Draw" => 0.5f, _ => 0f };
        var expected = 1 / (1 + MathF.Pow(10, ((float)R2 - R1) / 400));
        return R1 + (int)MathF.Round(k * (score - expected), MidpointRounding.ToEven);
    }
}
