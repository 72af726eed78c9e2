using Divo.Protocol.Books;
using Result = Divo.Protocol.Books.Verdict;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Microsoft.Extensions.DependencyInjection;

namespace Divo.Harness.Simulation.Soak;

/// <summary>What a game comes to on a player's books: a result, nothing at all, or the abandoned-match penalty.</summary>
/// <param name="Verdict">The result booked; null for the penalty, or for nothing when <paramref name="IsVoid"/>.</param>
/// <param name="MayBeVoid">Nothing at all may be booked instead, as for a game that the server had not begun.</param>
internal readonly record struct Settlement(Verdict? Verdict, bool IsVoid = false, bool MayBeVoid = false)
{
    public static readonly Settlement Void = new(null, IsVoid: true);
    public static readonly Settlement Penalty = new(null);

    /// <summary>A screen left undecided books, at the player's next start, what the server answers for its seat.</summary>
    /// <param name="all">Everybody's screens of the pairing. The server rules once, so any that saw the end saw the ruling.</param>
    public static Settlement Of(Witness witness, IReadOnlyList<Witness> all, World world)
    {
        if (witness.IsVoid)
            return Void;
        if (witness.Verdict is { } verdict)
            return new(verdict);
        // A kind with no flag is not settled at all, and one against the computer has only the penalty.
        if (witness.MeetsComputer || witness.Model.Setup.Kind.InMatchFlag is null || witness.Seat is not var (playerId, seat))
            return Penalty;

        var others = all.Where(other => other != witness && other.Game == witness.Game && !other.MeetsComputer).ToList();
        if (others.Find(other => other.Model.Result is not null) is { } seen)
            return new(seen.Model.Result!.For(witness.Side));
        if (others.Exists(other => other is { IsPlaying: true, IsVoid: true }))
            return Void;
        var kept = world.Server.Services.GetRequiredService<IMatchBooks>().Find(playerId, seat)?.Ruling;
        if (kept is { Ruling: not Ruling.Void })
            return new(kept.Winner == 0 ? Result.Draw : kept.Winner == witness.Side ? Result.Win : Result.Lose);

        // A seat of a server that has gone was answered for as void by the next one.
        return witness.Server < world.Restarts ? Void : Penalty with { MayBeVoid = true };
    }
}
