using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Account;

/// <summary>The four figures that a player shows to everybody. Another player's are outside input, and may be any text.</summary>
internal sealed record PublicSummary(string Rank, string TotalMatches, string Winrate, string ELO)
{
    public int? Rating => Number(ELO);
    public int RankId => Ranks.getRankId(Number(Rank) ?? 0, Rating);

    public static PublicSummary Of(BackendManager profile) => new(
        Decimal(profile.rankPoints),
        Decimal(profile.totalMatches),
        WinRate(profile.totalWins, profile.totalMatches),
        Decimal(profile.playerRating));

    public static PublicSummary Read(IReadOnlyDictionary<string, string> data)
    {
        return new(Figure(UserDataKeys.PublicR), Figure(UserDataKeys.PublicM), Figure(UserDataKeys.PublicWR), Figure(UserDataKeys.PublicE));

        // A stored value may be huge; no real figure is longer than an integer's digits and sign.
        string Figure(string key) => string.Concat(data.GetValueOrDefault(key, "0").Where(character => !char.IsControl(character)).Take(11));
    }

    public Dictionary<string, string> ToUserData() => new()
    {
        [UserDataKeys.PublicR] = Rank,
        [UserDataKeys.PublicM] = TotalMatches,
        [UserDataKeys.PublicWR] = Winrate,
        [UserDataKeys.PublicE] = ELO,
    };

    private static string WinRate(float wins, float matches) =>
        Decimal(matches == 0 ? 0 : (int)MathF.Round(wins / matches * 100, MidpointRounding.ToEven)) + "%";

    private static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
