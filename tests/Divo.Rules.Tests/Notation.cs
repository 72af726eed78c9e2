namespace Divo.Rules.Tests;

/// <summary>Short ways to write boards and turns. A square is its column and its row: 22.</summary>
internal static class Notation
{
    /// <summary>A board from its pieces, such as "w22 B55": w and b are men, W and B kings.</summary>
    public static Board Pieces(string pieces) => pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(
        default(Board),
        (board, at) => board.With(At(at[1..]), new CheckerInfo(at[0] is 'w' or 'W' ? Side.White : Side.Black, at[0] < 'a')));

    /// <summary>A board as side 1 sees it, a row to a line.</summary>
    public static Board Diagram(string rows) =>
        Board.Parse(string.Concat(rows.Split('\n').Reverse().SelectMany(row => row.Where(letter => letter != ' '))));

    public static Square At(string square) => new(square[0] - '0', square[1] - '0');

    /// <summary>A turn from the squares that it visits, such as "22-44-66".</summary>
    public static MoveChain Turn(string path)
    {
        var squares = path.Split('-').Select(At).ToList();
        return new MoveChain([.. squares.Zip(squares.Skip(1), (from, to) => new Move(from, to))]);
    }

    public static Move Step(string path) => Turn(path).Steps.Single();

    public static string Turns(IEnumerable<Move> moves) => string.Join(' ', MoveChain.Expand(moves));

    /// <summary>Every legal turn, with the board that it leads to.</summary>
    public static IEnumerable<(MoveChain Chain, Board After)> Successors(Board board, int side) =>
        MoveChain.Expand(MoveGenerator.GetPossibleMoves(board, side)).Select(chain =>
        {
            var after = chain.Steps.Aggregate(board, (now, step) => MoveGenerator.MoveSimulation(step.From, step.To, now).After);
            var landing = chain.Steps[^1].To;
            return (chain, new CheckerInfo(side).canPromote(landing) ? after.Crowned(landing) : after);
        });
}
