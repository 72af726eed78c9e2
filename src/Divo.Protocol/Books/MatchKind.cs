using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Protocol.Books;

/// <summary>
/// What the room property "Match" means: to the menu, to the referee, which times its games, and to the books, which enter
/// what each seat earns. The one table of the kinds of match.
/// </summary>
public sealed record MatchKind(string Code)
{
    public static readonly MatchKind Random = new("R")
    {
        InMatchFlag = "IsInMatch",
        IsRefereed = true,
        IsRanked = true,
        ClockSeconds = 300,
        LiveKey = "rooms.live.kind.rank",
        ReplayLabel = "Rank",
    };

    public static readonly MatchKind Custom =
        new("C") { IsRefereed = true, LiveKey = "rooms.live.kind.custom", ReplayLabel = "Custom" };

    /// <summary>A custom room whose "Rated" is 1. It is booked as a random match is, and costs each player its stake.</summary>
    public static readonly MatchKind RatedCustom = Custom with
    {
        InMatchFlag = Random.InMatchFlag,
        IsRanked = true,
        ReplayLabel = Random.ReplayLabel,
        Stake = 1,
    };

    public static readonly MatchKind Hosted = new("H") { IsRefereed = true, ReplayLabel = Custom.ReplayLabel };
    public static readonly MatchKind TournamentLobby = new("T");
    public static readonly MatchKind Offline = new("O");

    public static readonly MatchKind HostedTournament = new("Z")
    {
        IsRefereed = true,
        PlaysTwoGames = true,
        OpponentList = UserDataKeys.TournamentMatches,
        ReplayLabel = "Tournament",
        EarnsCoins = false,
    };

    public static readonly MatchKind MonthlyArena =
        Arena("A", Statistics.MonthlyArena, "IsInArenaMatch", "arena", 300) with { ReplayLabel = "Duvu Viroz" };

    public static readonly MatchKind Blitz =
        Arena("B", Statistics.Blitz, "IsInBlitzMatch", "blitz", 180) with { ReplayLabel = "Weekend Blitz" };

    public static readonly MatchKind SpecialArena =
        Arena("S", Statistics.SpecialArena, "IsInSpecialMatch", "random", 300) with { ReplayLabel = "Zovo Radeza" };

    public static readonly MatchKind MinuteArena =
        Arena("E", Statistics.MinuteArena, "IsInMinuteMatch", "minute", null) with { ReplayLabel = "Dedozorav!" };

    public static readonly MatchKind Zedozu =
        Arena("P", Statistics.Zedozu, "IsInZedozuMatch", "zedozu", 420) with { HasStrikes = true, ReplayLabel = "Zedozu!" };

    public static readonly MatchKind Survival = Arena("SV", Statistics.SurvivalMode, "IsInSurvivalMode", "survival", 420) with
    {
        HasStrikes = true,
        OpponentList = Zedozu.OpponentList,
    };

    public static readonly MatchKind VarirAder =
        Arena("PG", Statistics.VarirAderMasters, "IsInVarirAderMatch", "varirAder", 300) with
        {
            IsRanked = false,
            PlaysTwoGames = false,
        };

    /// <summary>The kinds that raise a flag while they run, and whose deserter is booked the abandoned-match penalty.</summary>
    public static readonly IReadOnlyList<MatchKind> Flagged =
        [Random, MonthlyArena, Blitz, SpecialArena, MinuteArena, Zedozu, Survival, VarirAder];

    private static readonly MatchKind[] All = [.. Flagged, Custom, Hosted, TournamentLobby, HostedTournament, Offline];

    /// <summary>The preference that is 1 while such a match runs on this machine.</summary>
    public string? InMatchFlag { get; private init; }

    /// <summary>Two players play it, and the server referees and books it.</summary>
    public bool IsRefereed { get; private init; }

    /// <summary>A result changes the rank points, the rating and the totals.</summary>
    public bool IsRanked { get; private init; }

    /// <summary>An arena's leaderboard, with the keys of the counters behind it.</summary>
    public Statistic? Board { get; private init; }

    /// <summary>The user-data key of the list of opponents met in this mode.</summary>
    public string? OpponentList { get; private init; }

    /// <summary>A second game with the colours swapped follows the first by itself.</summary>
    public bool PlaysTwoGames { get; private init; }

    /// <summary>A turn of <see cref="Realtime.MatchTerms.SlowTurn"/> or more is a strike.</summary>
    public bool HasStrikes { get; private init; }

    /// <summary>Each side's seconds at the start; null where the room's time code decides, increment included.</summary>
    public int? ClockSeconds { get; private init; }

    /// <summary>A booked result pays coins.</summary>
    public bool EarnsCoins { get; private init; } = true;

    /// <summary>A result pays coins and moves standings, and its panel waits until the server has booked it.</summary>
    public bool PaysCoins => EarnsCoins && (IsRanked || Board is not null);

    /// <summary>The diamonds that a booked game costs each of its players.</summary>
    public int Stake { get; private init; }

    /// <summary>The text key by which the list of live matches calls it, if it lists it.</summary>
    public string? LiveKey { get; private init; }

    public string ReplayLabel { get; private init; } = Code;

    /// <summary>The one answer to the clock of a match of this kind. Null for a code that this build does not know.</summary>
    /// <param name="roomTime">The room's "Time" property.</param>
    public TimeCode? ClockOf(string? roomTime) => ClockSeconds is { } seconds
        ? TimeCode.All.First(time => time.Seconds == seconds && time.Increment == 0)
        : TimeCode.Find(roomTime);

    public static MatchKind? Find(string? code, bool rated = false) =>
        rated && code == Custom.Code ? RatedCustom : Array.Find(All, kind => kind.Code == code);

    private static MatchKind Arena(string code, Statistic board, string flag, string liveName, int? seconds) => new(code)
    {
        Board = board,
        OpponentList = board.OpponentList,
        InMatchFlag = flag,
        IsRefereed = true,
        IsRanked = true,
        PlaysTwoGames = true,
        ClockSeconds = seconds,
        LiveKey = $"rooms.live.kind.{liveName}",
    };
}
