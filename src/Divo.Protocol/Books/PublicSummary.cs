/*
 * Turns a player's standings into four short texts and reads them back. Of formats the numbers,
 * ToUserData stores them, and Read takes them from the same four keys, so both must change
 * together. Read only trims the text; Rating and RankId parse it when asked.
 */
using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Protocol.Books;

/// <summary>The four figures that a player shows to everybody, which only the books write. Another player's are outside input, and may be any text.</summary>
public sealed record PublicSummary(string Rank, string TotalMatches, string Winrate, string ELO)
{
    /// <summary>An integer's digits and its sign.</summary>
    private const int LongestFigure = 11;

    public int? Rating => Number(ELO);
    /// <summary>
    /// An unreadable rank counts as 0, while an unreadable rating goes on as null.
    /// </summary>
    public int RankId => Ranks.getRankId(Number(Rank) ?? 0, Rating);

    public static PublicSummary Of(int rankPoints, int totalMatches, int totalWins, int rating) => new(
        Decimal(rankPoints), Decimal(totalMatches), WinRate(totalWins, totalMatches), Decimal(rating));

    public static PublicSummary Read(IReadOnlyDictionary<string, string> data) => new(
        Figure(data, UserDataKeys.PublicR),
        Figure(data, UserDataKeys.PublicM),
        Figure(data, UserDataKeys.PublicWR),
        Figure(data, UserDataKeys.PublicE));

    public Dictionary<string, string> ToUserData() => new()
    {
        [UserDataKeys.PublicR] = Rank,
        [UserDataKeys.PublicM] = TotalMatches,
        [UserDataKeys.PublicWR] = Winrate,
        [UserDataKeys.PublicE] = ELO,
    };

    /// <summary>
    /// Control characters go before the cut, so they use up none of the 11 places.
    /// </summary>
    private static string Figure(IReadOnlyDictionary<string, string> data, string key) =>
        string.Concat(data.GetValueOrDefault(key, "0").Where(character => !char.IsControl(character)).Take(LongestFigure));

    /// <summary>
    /// Float arguments keep the fraction: 1 win in 8 is 12.5, which rounds to the even "12%". No
    /// matches gives "0%".
    /// </summary>
    private static string WinRate(float wins, float matches) =>
        Decimal(matches == 0 ? 0 : (int)MathF.Round(wins / matches * 100, MidpointRounding.ToEven)) + "%";

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Null also for a number beyond int's range.
    /// </summary>
    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
