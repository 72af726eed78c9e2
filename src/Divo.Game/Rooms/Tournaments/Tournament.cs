using System.Globalization;
using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Rooms.Tournaments;

/// <summary>The tournament that a player is in, as the profile holds it from the start until the player leaves.</summary>
public sealed record Tournament(string gameType, string gameTime, string gameTicket, DateTimeOffset endTime)
{
    private const string EndFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    /// <summary>
    /// What a player has played in a tournament, which must not be carried into the next. The score goes too, but the server
    /// removes that itself whenever the ticket is written or removed.
    /// </summary>
    public static readonly IReadOnlyList<string> ProgressKeys = [UserDataKeys.TournamentMatches];

    public Variant Variant => Variant.FromCode(gameType);

    /// <summary>Null when the player is in none. One whose end cannot be read is over.</summary>
    public static Tournament? Of(BackendManager profile)
    {
        DateTimeOffset.TryParseExact(
            profile.hostedDur, EndFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var end);
        return profile.hostedtix.Length == 0 ? null : new(profile.hostedMode, profile.hostedTime, profile.hostedtix, end);
    }

    public Dictionary<string, string> ToUserData() => new()
    {
        [UserDataKeys.HostedGame] = gameType,
        [UserDataKeys.HostedTime] = gameTime,
        [UserDataKeys.HostedTicket] = gameTicket,
        [UserDataKeys.HostedDuration] = endTime.UtcDateTime.ToString(EndFormat, CultureInfo.InvariantCulture),
    };
}
