using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Modes;

/// <summary>What the room property "Match" means to the menu, the match and the booking of its result.</summary>
public sealed record MatchKind(string Code)
{
    public static readonly MatchKind Random = new("R")
    {
        InMatchFlag = "IsInMatch",
        IsRanked = true,
        LiveName = Text.Key("rooms.live.kind.rank"),
        ReplayLabel = "Rank",
    };

    public static readonly MatchKind Custom = new("C") { LiveName = Text.Key("rooms.live.kind.custom"), ReplayLabel = "Custom" };

    /// <summary>A custom room whose "Rated" is 1. It is booked as a random match is.</summary>
    public static readonly MatchKind RatedCustom =
        Custom with { InMatchFlag = Random.InMatchFlag, IsRanked = true, ReplayLabel = Random.ReplayLabel };

    public static readonly MatchKind Hosted = new("H") { ReplayLabel = Custom.ReplayLabel };
    public static readonly MatchKind TournamentLobby = new("T");
    public static readonly MatchKind Offline = new("O");

    public static readonly MatchKind HostedTournament =
        new("Z") { PlaysTwoGames = true, OpponentList = UserDataKeys.TournamentMatches, ReplayLabel = "Tournament" };

    public static readonly MatchKind MonthlyArena =
        Arena("A", Statistics.MonthlyArena, "IsInArenaMatch", "arena") with { ReplayLabel = "Duvu Viroz" };

    public static readonly MatchKind Blitz =
        Arena("B", Statistics.Blitz, "IsInBlitzMatch", "blitz") with { ReplayLabel = "Weekend Blitz" };

    public static readonly MatchKind SpecialArena =
        Arena("S", Statistics.SpecialArena, "IsInSpecialMatch", "random") with { ReplayLabel = "Zovo Radeza" };

    public static readonly MatchKind MinuteArena =
        Arena("E", Statistics.MinuteArena, "IsInMinuteMatch", "minute") with { ReplayLabel = "Dedozorav!" };

    public static readonly MatchKind Zedozu =
        Arena("P", Statistics.Zedozu, "IsInZedozuMatch", "zedozu") with { HasStrikes = true, ReplayLabel = "Zedozu!" };

    public static readonly MatchKind Survival = Arena("SV", Statistics.SurvivalMode, "IsInSurvivalMode", "survival") with
    {
        HasStrikes = true,
        OpponentList = Zedozu.OpponentList,
    };

    public static readonly MatchKind VarirAder =
        Arena("PG", Statistics.VarirAderMasters, "IsInVarirAderMatch", "varirAder") with
        {
            IsRanked = false,
            PlaysTwoGames = false,
        };

    /// <summary>The kinds that raise a flag, in the order in which the abandoned-match penalty tests them.</summary>
    public static readonly IReadOnlyList<MatchKind> Flagged =
        [Random, MonthlyArena, Blitz, SpecialArena, MinuteArena, Zedozu, Survival, VarirAder];

    private static readonly MatchKind[] All = [.. Flagged, Custom, Hosted, TournamentLobby, HostedTournament, Offline];

    /// <summary>The preference that is 1 while such a match runs, so that closing the game does not escape a loss.</summary>
    public string? InMatchFlag { get; private init; }

    /// <summary>A result changes the rank points, the rating and the totals.</summary>
    public bool IsRanked { get; private init; }

    /// <summary>An arena's leaderboard, with the keys of the counters behind it.</summary>
    public Statistic? Board { get; private init; }

    /// <summary>The user-data key of the list of opponents met in this mode.</summary>
    public string? OpponentList { get; private init; }

    /// <summary>A second game with the colours swapped follows the first by itself.</summary>
    public bool PlaysTwoGames { get; private init; }

    public bool HasStrikes { get; private init; }
    /// <summary>What the list of live matches calls it, if it lists it.</summary>
    public Text? LiveName { get; private init; }
    public string ReplayLabel { get; private init; } = Code;

    /// <summary>The one answer to the clock of a match of this kind. Null for a code that this build does not know.</summary>
    /// <param name="roomTime">The room's "Time" property.</param>
    public TimeCode? ClockOf(string? roomTime) => MatchTerms.ClockSecondsOf(Code) is { } seconds
        ? TimeCode.All.First(time => time.Seconds == seconds && time.Increment == 0)
        : TimeCode.Find(roomTime);

    public static MatchKind? Find(string? code, bool rated = false) =>
        rated && code == Custom.Code ? RatedCustom : Array.Find(All, kind => kind.Code == code);

    private static MatchKind Arena(string code, Statistic board, string flag, string liveName) => new(code)
    {
        Board = board,
        OpponentList = board.OpponentList,
        InMatchFlag = flag,
        IsRanked = true,
        PlaysTwoGames = true,
        LiveName = Text.Key($"rooms.live.kind.{liveName}"),
    };
}
