namespace Divo.Rules.Search;

/// <summary>A whole turn without its path: where it starts and lands, and what it captures.</summary>
internal readonly record struct PackedChain
{
    /// <summary>Every <see cref="Route"/> is below this.</summary>
    public const int Routes = 1 << (2 * SquareBits);

    private const int SquareBits = 6;

    private readonly ulong packed;

    public PackedChain(ulong start, ulong landing, ulong captured) =>
        packed = captured << (2 * SquareBits) | (uint)(Bits.IndexOf(start) << SquareBits | Bits.IndexOf(landing));

    /// <summary>The start and the landing square as one number.</summary>
    public int Route => (int)packed & (Routes - 1);

    public ulong Start => 1UL << (Route >> SquareBits);

    public ulong Landing => 1UL << (Route & ((1 << SquareBits) - 1));

    public ulong Captured => packed >> (2 * SquareBits);

    public static PackedChain Of(MoveChain chain, Position position)
    {
        var crossed = chain.Steps.SelectMany(step => step.From.Between(step.To)).Aggregate(0UL, (all, at) => all | Bits.Of(at));
        return new PackedChain(Bits.Of(chain.Steps[0].From), Bits.Of(chain.Steps[^1].To), crossed & position.Rival);
    }
}
