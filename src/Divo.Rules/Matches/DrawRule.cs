namespace Divo.Rules;

/// <summary>An ending against a lone king that is drawn after a number of turns without a capture or a promotion.</summary>
/// <param name="Limit">The count of such turns, of both sides together, at which the match is drawn.</param>
/// <param name="MarksAt">The counts at which the countdown marks 1, 2 and 3 come up, highest first.</param>
internal sealed record DrawRule(int Limit, int[] MarksAt, Func<DrawRule.Ending, bool> Applies)
{
    private const ulong LongDiagonal = 0x8040201008040201;

    /// <summary>The first rule that applies is the one in force.</summary>
    private static readonly DrawRule[] Rules =
    [
        new(Limit: 5, MarksAt: [4, 2], ending => ending is { HoldsLongDiagonal: true, Pieces: 2 }),
        new(Limit: 3, MarksAt: [1], ending => ending is { Pieces: 1, Kings: 1 }),
        new(Limit: 9, MarksAt: [8, 6, 4], ending => ending is { Pieces: 2, Kings: >= 1 }),
        new(Limit: 23, MarksAt: [22, 20, 18], ending => ending is { Kings: >= 3 }),
    ];

    public static DrawRule? For(Board board) => Against(board, Side.White) ?? Against(board, Side.Black);

    /// <summary>The countdown mark in force at this count: that of the last mark reached, none once drawn.</summary>
    public int? MarkFor(int drawMoves) =>
        drawMoves < Limit && Array.FindIndex(MarksAt, at => at <= drawMoves) is >= 0 and var index ? index + 1 : null;

    private static DrawRule? Against(Board board, int loneSide)
    {
        if (board.Count(loneSide) != 1 || board.CountKings(loneSide) != 1)
            return null;

        var other = Side.Other(loneSide);
        var ending = new Ending((board.Of(loneSide) & LongDiagonal) != 0, board.Count(other), board.CountKings(other));
        return Array.Find(Rules, rule => rule.Applies(ending));
    }

    /// <summary>Where the lone king stands, and what the other side has.</summary>
    internal readonly record struct Ending(bool HoldsLongDiagonal, int Pieces, int Kings);
}
