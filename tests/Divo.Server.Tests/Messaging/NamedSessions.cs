/*
 * Decides by the prefix alone whether a session is signed in: Find undoes Of, so "session-of-Ana"
 * gives the id "id-Ana" and the name "Ana", while a string without the prefix, such as "expired",
 * gives null.
 */
using Divo.Server.Accounts;

namespace Divo.Server.Tests.Messaging;

/// <summary>Signs in "session-of-Ana" as Ana, so that these tests need no database.</summary>
internal sealed class NamedSessions : ISessions
{
    private const string Prefix = "session-of-";

    public event Action<string, IReadOnlyCollection<long>?>? Revoked { add { } remove { } }

    public event Action<SignedInPlayer>? Renamed { add { } remove { } }

    public static string Of(string name) => Prefix + name;

    public Task<SignedInPlayer?> Find(string session) => Task.FromResult(session.StartsWith(Prefix, StringComparison.Ordinal)
        ? new SignedInPlayer("id-" + session[Prefix.Length..], session[Prefix.Length..])
        : null);
}
