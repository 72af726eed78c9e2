namespace Divo.Rules;

/// <summary>A way to play, told by its differences from the standard game.</summary>
public sealed class Variant
{
    private static readonly Square[] TenKings = [new(2, 0), new(5, 7)], ElevenKings = [new(4, 0), new(3, 7)];

    private Variant(string code) => Code = code;

    /// <summary>In the order in which they are offered; a stored choice is an index into this list.</summary>
    public static IReadOnlyList<Variant> All { get; } =
    [
        new("D"),
        new("P") { LosingAllWins = true },
        new("K1") { Kings = TenKings },
        new("K2") { Kings = ElevenKings },
        new("K3") { Kings = [.. TenKings, .. ElevenKings] },
        new("D11") { RemovesMen = true },
        new("DR") { RemovesMen = true, AddsMen = true },
        new("SM") { HasStrikes = true },
    ];

    public static Variant Standard => All[0];

    /// <summary>The value of the room property "Mode".</summary>
    public string Code { get; }

    /// <summary>A side that has lost all its pieces wins. A blocked side loses all the same.</summary>
    public bool LosingAllWins { get; private init; }

    /// <summary>Slow moves count against a side that plays on the clock.</summary>
    public bool HasStrikes { get; private init; }

    public bool HasRandomOpening => RemovesMen || AddsMen;

    private Square[] Kings { get; init; } = [];

    private bool RemovesMen { get; init; }

    private bool AddsMen { get; init; }

    /// <summary>An unknown code plays as the standard game.</summary>
    public static Variant FromCode(string? code) => All.FirstOrDefault(variant => variant.Code == code) ?? Standard;

    /// <summary>The board at the start of a match. Variants without a random opening ignore its values.</summary>
    public Board SetUp(Opening opening = default)
    {
        var board = Kings.Aggregate(Board.Start, (crowned, square) => crowned.Crowned(square));
        if (RemovesMen)
            board = opening.RemoveMen(board);
        return AddsMen ? opening.AddMen(board) : board;
    }
}
