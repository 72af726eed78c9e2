/*
 * Holds the rankings tabs as fixed data. The page makes its buttons in the order of All, and the
 * view starts with the first entry chosen.
 */
using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>One of the boards of the rankings page.</summary>
/// <param name="FixedTitle">For a board that never turns; an arena's title names its period.</param>
internal sealed record RankingTab(Statistic Statistic, Text Caption, string Icon, Text? FixedTitle = null)
{
    /// <summary>
    /// A tab without a fixed title gets its title and period from RankingPeriods.Of. A new one
    /// therefore needs its own branch or a DailyBoards entry there, or the dictionary lookup
    /// throws.
    /// </summary>
    public static readonly IReadOnlyList<RankingTab> All =
    [
        new(Statistics.SeasonRank, Text.Key("rankings.season"), "crown", Text.Key("rankings.season.title")),
        new(Statistics.DivoRating, Text.Key("rankings.rating"), "rankings", Text.Key("rankings.rating.title")),
        new(Statistics.VarirAderMasters, Text.Key("rankings.varirAder"), "rotate-left"),
        new(Statistics.SpecialArena, Text.Key("rankings.special"), "star"),
        new(Statistics.MonthlyArena, Text.Key("rankings.monthly"), "swords"),
        new(Statistics.MinuteArena, Text.Key("rankings.minute"), "clock"),
        new(Statistics.Zedozu, Text.Key("rankings.zedozu"), "warning"),
        new(Statistics.Blitz, Text.Key("rankings.blitz"), "bolt"),
        new(Statistics.SurvivalMode, Text.Key("rankings.survival"), "flag"),
    ];

    public string ButtonName => $"rankings.{Statistic.Name}";
}
