using System.Numerics;
using System.Runtime.CompilerServices;

namespace Divo.Rules.Search;

/// <summary>
/// What earlier searches found, kept in a fixed amount of memory that is taken at the first search. Any number of searches
/// may share a table at once, for either side: a cancelled one may still be unwinding when the next begins.
/// </summary>
public sealed class TranspositionTable
{
    public const int DefaultBytes = 4 << 20;

    private readonly Lazy<Slot[]> slots;

    /// <param name="bytes">Rounded down to a power of two.</param>
    public TranspositionTable(int bytes = DefaultBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bytes, Unsafe.SizeOf<Slot>());
        slots = new Lazy<Slot[]>(() => new Slot[1 << BitOperations.Log2((uint)(bytes / Unsafe.SizeOf<Slot>()))]);
    }

    internal Entries Open() => new(slots.Value);

    /// <summary>
    /// A position's key for one remaining depth is this hash plus the depth, so that its entries lie side by side. Scores
    /// are not symmetric, so the computer's side is part of it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static ulong BoardHash(in Position position, int computerForward)
    {
        var sides = (ulong)(2 * position.Forward + computerForward + 3) << Bits.Length;
        return Mix(Mix(Mix(position.Kings | sides) ^ position.Mover) ^ position.Rival);
    }

    private static ulong Mix(ulong value)
    {
        value *= 0x9E3779B97F4A7C15;
        return value ^ value >> 32;
    }

    internal readonly struct Entries(Slot[] slots)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TryGet(ulong key, out MinimaxResult result)
        {
            var slot = slots[(int)key & (slots.Length - 1)];
            result = Unsafe.BitCast<ulong, MinimaxResult>(slot.Result);
            return (slot.Check ^ slot.Result) == key;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Store(ulong key, MinimaxResult result)
        {
            var bits = Unsafe.BitCast<MinimaxResult, ulong>(result);
            slots[(int)key & (slots.Length - 1)] = new Slot(key ^ bits, bits);
        }
    }

    /// <summary>The key is mixed with the result, so a slot torn by two writers matches no key and needs no lock.</summary>
    internal readonly record struct Slot(ulong Check, ulong Result);
}
