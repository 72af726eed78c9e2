using System.Runtime.CompilerServices;
using static Divo.Rules.Search.Bits;

namespace Divo.Rules.Search;

/// <summary>Receives capture chains. Implemented by structs, so that each use compiles to a walk of its own.</summary>
internal interface IChainSink
{
    /// <param name="survivors">The opposing pieces that the chain leaves on the board.</param>
    void Add(ulong start, ulong landing, ulong survivors);
}

/// <summary>Walks every complete capture chain, of any length, once for each path.</summary>
internal static class Captures
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void GetCaptures<TSink>(ulong pieces, ulong rivals, ulong kings, ref TSink sink)
        where TSink : struct, IChainSink
    {
        var empty = All & ~(pieces | rivals);
        var jumpers = pieces & ~kings & (JumpsFrom(rivals, empty, UpRight) | JumpsFrom(rivals, empty, DownRight)
            | JumpsFrom(rivals, empty, UpLeft) | JumpsFrom(rivals, empty, DownLeft));

        // The open squares stay the same all through a chain, because a captured piece goes on blocking its square.
        for (; jumpers != 0; jumpers &= jumpers - 1)
            ManJumps(First(jumpers), First(jumpers), rivals, empty | First(jumpers), ref sink);
        for (kings &= pieces; kings != 0; kings &= kings - 1)
            KingJumps(First(kings), First(kings), rivals, empty | First(kings), ref sink);
    }

    /// <summary>The squares from which a man could jump in a direction.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong JumpsFrom(ulong rivals, ulong empty, int direction) =>
        Step(rivals & Step(empty, -direction), -direction);

    /// <returns>Whether the man can jump at all.</returns>
    private static bool ManJumps<TSink>(ulong start, ulong at, ulong rivals, ulong open, ref TSink sink)
        where TSink : struct, IChainSink
    {
        var victims = rivals & (Step(at, UpRight) & Step(open, -UpRight) | Step(at, DownRight) & Step(open, -DownRight)
            | Step(at, UpLeft) & Step(open, -UpLeft) | Step(at, DownLeft) & Step(open, -DownLeft));
        for (var rest = victims; rest != 0; rest &= rest - 1)
        {
            var victim = First(rest);
            var landing = Step(victim, IndexOf(victim) - IndexOf(at));
            if (!ManJumps(start, landing, rivals ^ victim, open, ref sink))
                sink.Add(start, landing, rivals ^ victim);
        }
        return victims != 0;
    }

    /// <returns>Whether the king can jump at all.</returns>
    private static bool KingJumps<TSink>(ulong start, ulong at, ulong rivals, ulong open, ref TSink sink)
        where TSink : struct, IChainSink =>
        KingJumps(start, at, rivals, open, UpRight, ref sink) | KingJumps(start, at, rivals, open, DownRight, ref sink)
        | KingJumps(start, at, rivals, open, UpLeft, ref sink) | KingJumps(start, at, rivals, open, DownLeft, ref sink);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool KingJumps<TSink>(ulong start, ulong at, ulong rivals, ulong open, int direction, ref TSink sink)
        where TSink : struct, IChainSink
    {
        var victim = Sight(at, open, direction) & rivals & Step(open, -direction);
        for (var landing = Step(victim, direction); (landing & open) != 0; landing = Step(landing, direction))
        {
            if (!KingJumps(start, landing, rivals ^ victim, open, ref sink))
                sink.Add(start, landing, rivals ^ victim);
        }
        return victim != 0;
    }
}
