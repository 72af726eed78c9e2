using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Divo.Protocol.Backend;

/// <summary>A tournament's ticket, such as TK04711Q90210. It is also the name of the tournament's statistic.</summary>
public static partial class TournamentId
{
    public static bool IsWellFormed([NotNullWhen(true)] string? id) => id is not null && Form().IsMatch(id);

    [GeneratedRegex(@"\AT[A-Z][0-9]{5}[A-Z][0-9]{5}\z")]
    private static partial Regex Form();
}
