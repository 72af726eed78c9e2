/*
 * Defines the leaderboards as data: a name, the preference for the player's own place, the period
 * on which a board turns, and the user data that Resets then clears. MatchKind takes its arenas'
 * boards from here, and Earnings counts results under their keys. Static fields initialise in
 * textual order, so a board must stand above Arenas, and Arenas above All.
 */
namespace Divo.Protocol.Backend;

/// <summary>Every statistic, apart from the tournaments: each of those is named by its <see cref="TournamentId"/>.</summary>
public static class Statistics
{
    /// <summary>
    /// Without a period the version is 0 at any time, and Resets yields nothing.
    /// </summary>
    public static readonly Statistic SeasonRank = new("SeasonRank", "CurrentRank");

    public static readonly Statistic DivoRating = new("DivoRating", "CurrentRating");

    public static readonly Statistic MonthlyArena =
        new("MonthlyArena", "ArenaCurrentRank", Period.Daily, UserDataKeys.Monthly, UserDataKeys.PlayedMatches);

    public static readonly Statistic SpecialArena =
        new("SpecialArena", "SpecialCurrentRank", Period.Daily, UserDataKeys.Special, UserDataKeys.SpecialMatches);

    public static readonly Statistic Blitz =
        new("Blitz", "BlitzCurrentRank", Period.Weekly, UserDataKeys.Blitz, UserDataKeys.BlitzMatches);

    public static readonly Statistic MinuteArena =
        new("MinuteArena", "MinuteCurrentRank", Period.Daily, UserDataKeys.Minute, UserDataKeys.MinuteMatches);

    public static readonly Statistic Zedozu =
        new("Zedozu", "ZedozuCurrentRank", Period.Daily, UserDataKeys.Zedozu, UserDataKeys.ZedozuMatches);

    /// <summary>
    /// Names no opponent list: the Survival kind shares Zedozu's, which empties on Zedozu's daily
    /// turn.
    /// </summary>
    public static readonly Statistic SurvivalMode = new(
        "SurvivalMode", "SurvivalCurrentRank", Period.WeeklyOnGameClock, UserDataKeys.Survival,
        GamesCounter: UserDataKeys.SurvivalGames);

    public static readonly Statistic VarirAderMasters =
        new("VarirAderMasters", "VarirAderCurrentRank", Period.Daily, UserDataKeys.VarirAder);

    /// <summary>The boards that turn.</summary>
    public static readonly IReadOnlyList<Statistic> Arenas =
        [MonthlyArena, SpecialArena, Blitz, MinuteArena, Zedozu, SurvivalMode, VarirAderMasters];

    /// <summary>
    /// VersionAt searches this list, so a board left out of it would get null.
    /// </summary>
    public static readonly IReadOnlyList<Statistic> All = [SeasonRank, DivoRating, .. Arenas];

    /// <returns>The version that runs at that time, or null when there is no statistic of that name.</returns>
    public static int? VersionAt(string name, DateTimeOffset time) =>
        TournamentId.IsWellFormed(name) ? 0 : All.FirstOrDefault(statistic => statistic.Name == name)?.VersionAt(time);
}
