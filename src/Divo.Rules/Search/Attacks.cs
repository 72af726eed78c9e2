using System.Runtime.CompilerServices;
using static Divo.Rules.Search.Bits;

namespace Divo.Rules.Search;

/// <summary>
/// The threats that the evaluation sees. They are rougher than the rules: a king attacks a piece when any square behind it
/// is empty, however many pieces stand between.
/// </summary>
internal static class Attacks
{
    private const int ManValue = 10, KingValue = 220;

    private static ReadOnlySpan<int> Directions => [UpRight, DownRight, UpLeft, DownLeft];

    /// <summary>Summed over the targets. For each, the directions after its first king attack do not count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int CountAttackersOnSquare(ulong targets, ulong attackers, ulong kings, ulong empty)
    {
        var men = attackers & ~kings;
        kings &= attackers;
        if (kings == 0)
        {
            return Count(targets & ByMen(men, empty, UpRight)) + Count(targets & ByMen(men, empty, DownRight))
                + Count(targets & ByMen(men, empty, UpLeft)) + Count(targets & ByMen(men, empty, DownLeft));
        }
        return CountAndStop(ref targets, men, kings, empty, UpRight) + CountAndStop(ref targets, men, kings, empty, DownRight)
            + CountAndStop(ref targets, men, kings, empty, UpLeft) + CountAndStop(ref targets, men, kings, empty, DownLeft);
    }

    /// <summary>Half of what is left of a piece's value when the two sides' attacks on it alternate, cheapest first.</summary>
    public static int StaticExchangeEstimate(ulong target, ulong first, ulong second, ulong kings)
    {
        var empty = All & ~(first | second);
        var gains = GetAttackersForSquare(target, first, kings, empty);
        var losses = GetAttackersForSquare(target, second, kings, empty);
        var value = (target & kings) != 0 ? KingValue : ManValue;
        return (value + gains.Order().Take(losses.Count + 1).Sum() - losses.Order().Take(gains.Count).Sum()) / 2;
    }

    private static List<int> GetAttackersForSquare(ulong target, ulong attackers, ulong kings, ulong empty)
    {
        List<int> values = [];
        foreach (var direction in Directions)
        {
            if ((target & ByMen(attackers & ~kings, empty, direction)) != 0)
                values.Add(ManValue);
            if ((target & ByKings(attackers & kings, empty, direction)) != 0)
                values.Add(KingValue);
        }
        return values;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CountAndStop(ref ulong targets, ulong men, ulong kings, ulong empty, int direction)
    {
        var byKings = ByKings(kings, empty, direction);
        var count = Count(targets & (byKings | ByMen(men, empty, direction)));
        targets &= ~byKings;
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong ByMen(ulong men, ulong empty, int direction) => Step(men, direction) & Step(empty, -direction);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong ByKings(ulong kings, ulong empty, int direction) =>
        Sight(kings, empty, direction) & Sight(empty, All, -direction);
}
