/*
 * Counts a side's chains with bit operations on whole sets of pieces, without listing the simple
 * moves. Along the way it gathers the squares that could be jumped, and only if a rival stands on
 * one does it run the capture generator, whose count then replaces that of the simple moves.
 */
using System.Runtime.CompilerServices;
using static Divo.Rules.Search.Bits;

namespace Divo.Rules.Search;

/// <summary>How many chains a side has: its captures of every length or, when it has none, its simple moves.</summary>
internal readonly record struct Mobility(int Chains, bool Capture)
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Mobility Of(ulong pieces, ulong rivals, ulong kings, int forward)
    {
        var (men, empty) = (pieces & ~kings, All & ~(pieces | rivals));
        // Each direction is counted by itself, because two men may step to the same square.
        var moves = Count(Step(men, UpRight * forward) & empty) + Count(Step(men, UpLeft * forward) & empty);
        var victims = 0UL;
        if ((kings &= pieces) == 0)
        {
            // A square can be jumped when a man stands next to it and the square beyond is empty.
            // Men capture backwards too, hence all four directions.
            victims = Step(men, UpRight) & Step(empty, -UpRight) | Step(men, DownRight) & Step(empty, -DownRight)
                | Step(men, UpLeft) & Step(empty, -UpLeft) | Step(men, DownLeft) & Step(empty, -DownLeft);
        }
        else
        {
            moves += Slides(men, kings, empty, UpRight, ref victims) + Slides(men, kings, empty, DownRight, ref victims)
                + Slides(men, kings, empty, UpLeft, ref victims) + Slides(men, kings, empty, DownLeft, ref victims);
        }
        return (victims & rivals) == 0 ? new Mobility(moves, false) : new Mobility(CountCaptures(pieces, rivals, kings), true);
    }

    /// <summary>Counts the kings' moves in a direction, and adds the squares that any piece could jump in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Slides(ulong men, ulong kings, ulong empty, int direction, ref ulong victims)
    {
        var seen = Sight(kings, empty, direction);
        // Sight ends on the blocking piece, so a king's distant victim is included.
        victims |= (seen | Step(men, direction)) & Step(empty, -direction);
        return Count(seen & empty);
    }

    private static int CountCaptures(ulong pieces, ulong rivals, ulong kings)
    {
        var counter = default(Counter);
        Captures.GetCaptures(pieces, rivals, kings, ref counter);
        return counter.Chains;
    }

    private struct Counter : IChainSink
    {
        public int Chains;

        public void Add(ulong start, ulong landing, ulong survivors) => Chains++;
    }
}
