using Divo.Engine.Styles;
using Divo.Game.Match.Turns;
using Divo.Game.Modes;

namespace Divo.Game.Replays;

/// <summary>A replay's result and its type of match, each in its colour.</summary>
internal static class ReplayLabels
{
    private static readonly MatchKind[] Highlighted =
        [MatchKind.Random, MatchKind.MonthlyArena, MatchKind.SpecialArena, MatchKind.MinuteArena, MatchKind.Zedozu];

    public static Label matchResultText(SavedMatch match) => new(match.Result, Theme.Strong with
    {
        Color = match.Result switch
        {
            nameof(Verdict.Win) => Theme.Green,
            nameof(Verdict.Lose) => Theme.Coral,
            _ => Theme.MutedInk,
        },
    });

    public static Label matchTypeText(SavedMatch match) =>
        new(match.MatchType, Theme.Strong with { Color = ColourOf(match.MatchType) });

    private static Rgba ColourOf(string type)
    {
        if (type == MatchKind.Blitz.ReplayLabel)
            return Theme.Coral;
        return Highlighted.Any(kind => kind.ReplayLabel == type) ? Theme.Cyan : Theme.MutedInk;
    }
}
