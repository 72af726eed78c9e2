namespace Divo.Protocol.Backend;

/// <summary>
/// The public keys of a player's latest matches, <c>X0.txt</c> to <c>X19.txt</c>, oldest first. The server adds to the ring,
/// so two machines of one account never write the same key.
/// </summary>
public static class ReplayRing
{
    public const int Size = 20;

    public static string KeyOf(int number) => FormattableString.Invariant($"X{number}.txt");
}

/// <param name="Receipt">Adds once: a request under a receipt that was used before changes nothing.</param>
/// <param name="BuyerId">The player who was signed in when the match was played.</param>
/// <param name="Text">The replay.</param>
public sealed record ReplayRequest(string Receipt, string BuyerId, string Text);
