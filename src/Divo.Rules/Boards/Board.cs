using System.Numerics;

namespace Divo.Rules;

/// <summary>An immutable arrangement of pieces. The default value is the empty board.</summary>
public readonly record struct Board
{
    public const int Size = 8;

    private const char EmptyLetter = '.';
    private const string PieceLetters = "wWbB";

    /// <summary>Each mask has bit x + 8y set for a square (x, y).</summary>
    internal Board(ulong white, ulong black, ulong kings) => (White, Black, Kings) = (white, black, kings);

    public static Board Start { get; } = Parse("wwwwwwwwwwww........bbbbbbbbbbbb");

    /// <summary>Every piece, row 0 first, left to right.</summary>
    public IEnumerable<(Square Square, CheckerInfo Piece)> Pieces
    {
        get
        {
            for (var rest = Occupied; rest != 0; rest &= rest - 1)
            {
                var square = Square.FromIndex(BitOperations.TrailingZeroCount(rest));
                yield return (square, this[square]!.Value);
            }
        }
    }

    internal ulong White { get; }

    internal ulong Black { get; }

    internal ulong Kings { get; }

    internal ulong Occupied => White | Black;

    /// <summary>The piece on a square; none on an empty square or off the board.</summary>
    public CheckerInfo? this[Square square] => square.IsOnBoard && (Occupied & square.Bit) != 0
        ? new CheckerInfo((White & square.Bit) != 0 ? Side.White : Side.Black, (Kings & square.Bit) != 0)
        : null;

    /// <summary>Reads a letter for each of <see cref="Square.Playing"/>: w or b for a man, W or B for a king, or a dot.</summary>
    /// <exception cref="FormatException">The text is anything else.</exception>
    public static Board Parse(string text)
    {
        if (text.Length != Square.Playing.Count || text.Any(letter => letter != EmptyLetter && !PieceLetters.Contains(letter)))
            throw new FormatException($"A board is 32 of the characters {PieceLetters}{EmptyLetter}, not \"{text}\".");

        var board = default(Board);
        foreach (var (square, letter) in Square.Playing.Zip(text))
        {
            if (letter != EmptyLetter)
                board = board.With(square, new CheckerInfo(letter is 'w' or 'W' ? Side.White : Side.Black, char.IsUpper(letter)));
        }
        return board;
    }

    public int Count(int side) => BitOperations.PopCount(Of(side));

    public int CountKings(int side) => BitOperations.PopCount(Of(side) & Kings);

    /// <summary>This board with a piece put on a playing square, in place of whatever stood there.</summary>
    public Board With(Square square, CheckerInfo piece)
    {
        if (!square.IsPlaying)
            throw new ArgumentOutOfRangeException(nameof(square), square, "Pieces stand only on the playing squares.");

        var (rest, bit) = (Without(square), square.Bit);
        return new Board(
            rest.White | (piece.ownerId == Side.White ? bit : 0),
            rest.Black | (piece.ownerId == Side.White ? 0 : bit),
            rest.Kings | (piece.IsKing ? bit : 0));
    }

    public Board Without(Square square) =>
        square.IsOnBoard ? new Board(White & ~square.Bit, Black & ~square.Bit, Kings & ~square.Bit) : this;

    /// <summary>This board with the piece on a square, if there is one, made a king.</summary>
    public Board Crowned(Square square) => this[square] is { } piece ? With(square, piece with { IsKing = true }) : this;

    public override string ToString()
    {
        var board = this;
        return string.Concat(Square.Playing.Select(square => board[square] is { } piece
            ? PieceLetters[(piece.ownerId == Side.White ? 0 : 2) + (piece.IsKing ? 1 : 0)]
            : EmptyLetter));
    }

    internal ulong Of(int side) => side == Side.White ? White : Black;

    internal bool IsFree(Square square) => square.IsOnBoard && (Occupied & square.Bit) == 0;
}
