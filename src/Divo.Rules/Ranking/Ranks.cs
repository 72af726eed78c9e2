namespace Divo.Rules;

public static class Ranks
{
    public const int Count = 23;

    /// <summary>The index of a player's rank badge. The top three bands each have a second badge for a high rating.</summary>
    public static int getRankId(int rankPoints, int? eloCount) => (rankPoints / 100) switch
    {
        >= 200 => eloCount >= 2000 ? 22 : 19,
        >= 100 => eloCount >= 1500 ? 21 : 18,
        >= 50 => eloCount >= 1000 ? 20 : 17,
        >= 20 => 16,
        var hundreds => Math.Clamp(hundreds, 0, 15),
    };
}
