using Divo.Engine.Styles;
using Divo.Protocol.Books;

namespace Divo.Game.Replays;

/// <summary>A replay's result and its type of match, each in its colour.</summary>
internal static class ReplayLabels
{
    private static readonly MatchKind[] Highlighted =
        [MatchKind.Random, MatchKind.MonthlyArena, MatchKind.SpecialArena, MatchKind.MinuteArena, MatchKind.Zedozu];

    /// <summary>The words for what replay files store, which stays in English so that every version reads them.</summary>
    private static readonly Dictionary<string, string> Keys = new()
    {
        [nameof(Verdict.Win)] = "replays.result.win",
        [nameof(Verdict.Lose)] = "replays.result.lose",
        [nameof(Verdict.Draw)] = "replays.result.draw",
        [MatchKind.Random.ReplayLabel!] = "replays.type.rank",
        [MatchKind.Custom.ReplayLabel!] = "replays.type.custom",
        [MatchKind.HostedTournament.ReplayLabel!] = "replays.type.tournament",
        [MatchKind.MonthlyArena.ReplayLabel!] = "rankings.monthly",
        [MatchKind.Blitz.ReplayLabel!] = "rankings.blitz",
        [MatchKind.SpecialArena.ReplayLabel!] = "rankings.special",
        [MatchKind.MinuteArena.ReplayLabel!] = "mode.dedozorav",
        [MatchKind.Zedozu.ReplayLabel!] = "replays.type.zedozu",
    };

    public static Label matchResultText(SavedMatch match) => new(Words(match.Result), Theme.Strong with
    {
        Color = match.Result switch
        {
            nameof(Verdict.Win) => Theme.Green,
            nameof(Verdict.Lose) => Theme.Coral,
            _ => Theme.MutedInk,
        },
    });

    public static Label matchTypeText(SavedMatch match) =>
        new(Words(match.MatchType), Theme.Strong with { Color = ColourOf(match.MatchType) });

    // A value that an older or newer version wrote is shown as it is.
    private static Text Words(string stored) => Keys.TryGetValue(stored, out var key) ? Text.Key(key) : stored;

    private static Rgba ColourOf(string type)
    {
        if (type == MatchKind.Blitz.ReplayLabel)
            return Theme.Coral;
        return Highlighted.Any(kind => kind.ReplayLabel == type) ? Theme.Cyan : Theme.MutedInk;
    }
}
