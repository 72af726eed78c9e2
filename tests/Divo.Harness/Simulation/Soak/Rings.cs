using System.Text.Json;
using Divo.Game.Replays;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Every replay that each regular's machine has kept, in the order kept, to hold against the server's ring of the account
/// and against the list of every machine of that account: each of the latest is there once and in its place, unless it is
/// still owed.
/// </summary>
/// <param name="storedOf">What the server stores for the account of a regular's machine.</param>
internal sealed class Rings(Func<Player, IReadOnlyDictionary<string, string>> storedOf)
{
    // What the game keeps beside its replays until the server has them.
    private const string OwedKey = "ReplaysOwed", OwedFile = "replays.unsent";

    private readonly Dictionary<Player, List<string>> kept = [];
    private readonly Dictionary<Player, HashSet<string>> receipts = [];

    /// <summary>Call it as soon as a game may have kept its replay, which it owes the server from that moment.</summary>
    public void Note(Player player)
    {
        var seen = receipts.TryGetValue(player, out var known) ? known : receipts[player] = [];
        KeptBy(player).AddRange(Owed(player).Where(owed => seen.Add(owed.Receipt)).Select(owed => owed.Text));
    }

    /// <summary>
    /// Notes a replay that the server took from any machine of a regular's account, however quickly its debt was paid: one
    /// that went out before <see cref="Note"/> was called is kept all the same.
    /// </summary>
    /// <param name="owner">The regular whose account sent it.</param>
    public void Hear(Player owner, WireRequest request, TransportReply reply)
    {
        if (!request.Is(Operations.AddReplay) || reply.Status != 200
            || BackendJson.Read<ReplayRequest>(request.Body) is not { } sent)
            return;
        var seen = receipts.TryGetValue(owner, out var known) ? known : receipts[owner] = [];
        if (seen.Add(sent.Receipt))
            KeptBy(owner).Add(sent.Text);
    }

    public static bool OwesNothing(Player player) => !player.IsRunning || Owed(player).Length == 0;

    /// <summary>
    /// Opens the list of recent matches on a machine of the account, at home, and compares it with the ring: the server's
    /// while the machine owes nothing, and its own while it still has matches to send.
    /// </summary>
    /// <param name="owner">The regular's machine, which plays the account's matches.</param>
    /// <returns>How many matches the server's ring holds.</returns>
    public int Audit(Player owner, Player machine)
    {
        var stored = RingOf(storedOf(owner));
        if (!Due(owner).Any(due => due.SequenceEqual(stored)))
            throw Mismatch(owner, "the server's ring", stored);

        machine.GoHome();
        machine.OpenReplays();
        var listed = RingOf(machine.Game.Files.List().ToDictionary(name => name, name => machine.Game.Files.Read(name) ?? ""));
        machine.Press("replays.close");
        var shown = OwesNothing(machine) ? stored : [.. KeptBy(owner).TakeLast(ReplaySync.RingSize)];
        if (!listed.SequenceEqual(shown))
            throw Mismatch(owner, $"the list on {machine.Name}", listed);
        return stored.Count;
    }

    private List<string> KeptBy(Player player) => kept.TryGetValue(player, out var list) ? list : kept[player] = [];

    // The ring that the server may hold: the latest of those no longer owed, and of those still owed any first few whose
    // replies were lost after the server had them.
    private IEnumerable<List<string>> Due(Player owner)
    {
        var (all, owed) = (KeptBy(owner), Owed(owner).Select(owed => owed.Text).ToList());
        if (!all.TakeLast(owed.Count).SequenceEqual(owed))
            throw new HarnessException($"{owner.Name} owes the server replays that it never kept");
        return Enumerable.Range(0, owed.Count + 1)
            .Select(arrived => all.SkipLast(owed.Count - arrived).TakeLast(ReplaySync.RingSize).ToList());
    }

    private HarnessException Mismatch(Player owner, string where, List<string> found) => new(
        $"{where} of {owner.Name} holds {Describe(found)}, but {owner.Name} kept {Describe(KeptBy(owner))} and owes "
        + Describe([.. Owed(owner).Select(owed => owed.Text)]));

    private static List<string> RingOf(IReadOnlyDictionary<string, string> files) =>
        [.. Enumerable.Range(0, ReplaySync.RingSize).Select(ReplayRing.KeyOf).Where(files.ContainsKey).Select(key => files[key])];

    private static string Describe(List<string> replays) => $"[{string.Join(", ", replays.Select(text =>
        SavedMatch.Parse(text) is { } match ? $"{match.Result} against {match.MatchName} in {match.allMoves.Count}" : "?"))}]";

    // As the game reads them: the preference, or else the file beside the replays.
    private static Unsent[] Owed(Player player)
    {
        var kept = player.Game.Prefs.GetString(OwedKey) is { Length: > 0 } text ? text : player.Game.Files.Read(OwedFile);
        return JsonSerializer.Deserialize<Unsent[]>(kept ?? "[]") ?? [];
    }

    private sealed record Unsent(string Receipt, string Text);
}
