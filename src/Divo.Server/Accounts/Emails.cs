using System.Text.RegularExpressions;
using Divo.Protocol.Backend;

namespace Divo.Server.Accounts;

internal static partial class Emails
{
    private const string Word = @"[\p{L}0-9!#$%&'*+/=?^_`{|}~-]+";
    private const string Label = @"[\p{L}0-9]+(-+[\p{L}0-9]+)*";

    /// <returns>The address as it is stored, or null when it is not well formed.</returns>
    public static string? Normalise(string email) =>
        email.Length <= Limits.MaxEmailLength && Form().IsMatch(email) ? email.ToLowerInvariant() : null;

    [GeneratedRegex($@"\A{Word}(\.{Word})*@{Label}(\.{Label})+\z")]
    private static partial Regex Form();
}
