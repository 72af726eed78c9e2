namespace Divo.Protocol.Backend;

/// <summary>The keys of one mode's results.</summary>
public sealed record ModeCounterKeys(string Win, string Draw, string Lose);

/// <summary>The keys of a player's data. Every value is text; integers are decimal.</summary>
public static class UserDataKeys
{
    public const string RankPoints = "RankPoints";
    public const string PlayerELO = "PlayerELO";
    public const string TotalMatches = "TotalMatches";
    public const string TotalWins = "TotalWins";
    public const string TotalDraws = "TotalDraws";
    public const string SurvivalGames = "SurvivalGames";
    public const string TournamentScore = "TournamentScore";
    public const string DonePuzzles = "DonePuzzles";

    public static readonly ModeCounterKeys Monthly = new("MonthlyWin", "MonthlyDraw", "MonthlyLose");
    public static readonly ModeCounterKeys Special = new("SpecialWin", "SpecialDraw", "SpecialLose");
    public static readonly ModeCounterKeys Blitz = new("BlitzWin", "BlitzDraw", "BlitzLose");
    public static readonly ModeCounterKeys Minute = new("MinuteWin", "MinuteDraw", "MinuteLose");
    public static readonly ModeCounterKeys Zedozu = new("ZedozuWin", "ZedozuDraw", "ZedozuLose");
    public static readonly ModeCounterKeys Survival = new("SurvivalWin", "SurvivalDraw", "SurvivalLose");
    public static readonly ModeCounterKeys VarirAder = new("VarirAderWin", "VarirAderDraw", "VarirAderLose");

    // The tournament that the player is in.
    public const string HostedGame = "HostedGame";
    public const string HostedTime = "HostedTime";
    public const string HostedTicket = "HostedTicket";
    public const string HostedDuration = "HostedDuration";

    // Opponent lists. The first is the Monthly arena's; Zedozu and Survival share one.
    public const string PlayedMatches = "PlayedMatches";
    public const string SpecialMatches = "SpecialMatches";
    public const string BlitzMatches = "BlitzMatches";
    public const string MinuteMatches = "MinuteMatches";
    public const string ZedozuMatches = "ZedozuMatches";
    public const string TournamentMatches = "TournamentMatches";

    // Owned-item lists.
    public const string Boards = "Boards";
    public const string Pieces = "Pieces";
    public const string Divos = "Divos";
    public const string Emotes = "Emotes";

    // The public profile: rank points, matches, win rate and rating.
    public const string PublicR = "PublicR";
    public const string PublicM = "PublicM";
    public const string PublicWR = "PublicWR";
    public const string PublicE = "PublicE";

    public static readonly IReadOnlyList<string> OwnedLists = [Boards, Pieces, Divos, Emotes];
    public static readonly IReadOnlyList<string> PublicSummary = [PublicR, PublicM, PublicWR, PublicE];

    /// <summary>
    /// The standings, the solved puzzles, the owned items and the public copies of the standings. Only the server writes them,
    /// by its own rules (its bookings, its purchases); a client that writes or removes one is refused with
    /// <see cref="BackendError.ServerWritten"/>.
    /// </summary>
    public static readonly IReadOnlySet<string> ServerWritten = new HashSet<string>(
    [
        RankPoints, PlayerELO, TotalMatches, TotalWins, TotalDraws, SurvivalGames, TournamentScore, DonePuzzles,
        .. new[] { Monthly, Special, Blitz, Minute, Zedozu, Survival, VarirAder }
            .SelectMany(mode => new[] { mode.Win, mode.Draw, mode.Lose }),
        .. OwnedLists,
        .. PublicSummary,
    ]);

    /// <summary>Also a tournament's id, which names the tournament's score.</summary>
    public static bool IsServerWritten(string key) => ServerWritten.Contains(key) || TournamentId.IsWellFormed(key);
}
