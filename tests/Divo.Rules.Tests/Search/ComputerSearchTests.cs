/*
 * Compares ComputerSearch with slower or simpler ways to the same answer: PlainMinimax for values,
 * and a search with an empty table for results under deadlines, sharing and parallel use. Search
 * passes the common table, Afresh makes a new one, and Summary reduces a result to the chain and
 * value that must agree. Other tests fix the choice between equal chains, the variant,
 * cancellation and memory use.
 */
using Divo.Rules.Search;
using Microsoft.Extensions.Time.Testing;
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class ComputerSearchTests
{
    private static readonly Board Middlegame = Variant.FromCode("DR").SetUp(new Opening(3, 7, 1, 4));

    /// <summary>
    /// xUnit creates the class anew for each case, so the table is shared by the searches within a
    /// case but not between cases.
    /// </summary>
    private readonly TranspositionTable table = new(1 << 18);

    /// <summary>One table serves both colours and every depth, as it does in a long sitting.</summary>
    [Theory]
    [InlineData("D", 1, 5)]
    [InlineData("DR", 2, 5)]
    [InlineData("K3", 3, 4)]
    public void AgreesWithPlainMinimaxThroughoutARandomMatch(string code, int seed, int maxDepth)
    {
        var random = new Random(seed);
        var match = new MatchState(Variant.Standard, Variant.FromCode(code).SetUp(Opening.Draw(random)));
        for (var outcome = Outcome.PlayOn; outcome == Outcome.PlayOn && match.PreviousMoves.Count < 80;)
        {
            // The upper bound of Next is exclusive, hence the added one.
            var (side, depth) = (match.CurrentPlayerID, random.Next(1, maxDepth + 1));
            var turns = Successors(match.Board, side).ToList();
            // Each turn has already used one level of depth, so the other side continues with
            // depth - 1.
            var values = turns.ToDictionary(
                turn => turn.Chain.ToString(), turn => new PlainMinimax(side).Value(turn.After, Side.Other(side), depth - 1));

            var result = Search(match.Board, side, depth);
            // The chosen chain must itself be worth the maximum by plain minimax. Checking only
            // the reported value would let a wrong chain through, while this still accepts any of
            // several equally good ones.
            Assert.Equal((values.Values.Max(), values.Values.Max()), (result.Value, values[result.Chain.ToString()]));
            // A random turn is played instead of the computer's, which leads to positions that
            // good play would avoid.
            outcome = match.Play(turns[random.Next(turns.Count)].Chain);
        }
    }

    /// <summary>In each position every chain takes the last opposing pieces, so all have the same value.</summary>
    [Theory]
    [InlineData("the better quick score: the centre", "W00 b11", "00-33")]
    [InlineData("the lower column before the lower row", "W15 W51 b33 w77 w00", "15-42")]
    [InlineData("up and right before up and left", "w20 b11 b13 b33 b31", "20-42-24-02-20")]
    public void OfEqualChainsItPlays(string tieBreak, string pieces, string chain)
    {
        // In the second case 15-42 beats 51-24 because column 1 comes before column 5, although
        // row 5 is the higher row. The third plays the chain that MoveGenerator lists second, so
        // the order of that list does not settle ties.
        var played = Search(Pieces(pieces), Side.White, 4).Chain.ToString();
        Assert.True(chain == played, $"{tieBreak}: {played}");
    }

    /// <summary>Where losing every piece wins, the computer gives its pieces away, and keeps the opponent's on the board.</summary>
    [Theory]
    [InlineData("D", "w22 b44 b66", "22-13")]
    [InlineData("P", "w22 b44 b66", "22-33")]
    public void ItPlaysTheVariantOfItsGame(string code, string pieces, string chain)
    {
        var table = new TranspositionTable(1 << 16);
        // Stepping to 33 lets 44 take White's last man, which wins in variant P and loses in D.
        var played = ComputerSearch.CustomProcessTurn(Pieces(pieces), Side.White, 6, table, variant: Variant.FromCode(code))!;
        Assert.Equal(chain, played.Chain.ToString());
    }

    [Fact]
    public void ABlockedComputerHasNoChain() =>
        Assert.Null(ComputerSearch.CustomProcessTurn(Pieces("w00 b11 b22"), Side.White, 4, table));

    /// <summary>
    /// Each read of the clock moves it on a millisecond, so a deadline of a few milliseconds passes after a few thousand
    /// nodes. In the second position the pieces are in touch, so the clock is read already in the first depth.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("wwwwww.wwwww..w..bb..b.bbbbbbbbb")]
    public void ADeadlineGivesTheLastFinishedDepthAndLeavesTheTableSound(string? position)
    {
        var board = position is null ? Middlegame : Board.Parse(position);
        var legal = Turns(MoveGenerator.GetPossibleMoves(board, Side.White)).Split(' ');
        var depths = new HashSet<int>();
        // The time allowed grows by one clock reading a round, so the search is cut off at many
        // different points while the same table stays in use.
        for (var reads = 0; reads < 40; reads++)
        {
            var clock = new FakeTimeProvider { AutoAdvanceAmount = TimeSpan.FromMilliseconds(1) };
            var cut = Search(board, Side.White, 30, new Deadline(clock, TimeSpan.FromMilliseconds(reads)));
            Assert.Contains(cut.Chain.ToString(), legal);
            // Even an allowance of zero must give a finished first depth, and 29 at most shows
            // that the deadline did stop the search.
            Assert.InRange(cut.Depth, 1, 29);
            // A value stored by an interrupted search would make a later round differ from the
            // search with an empty table.
            Assert.Equal(Afresh(board, Side.White, cut.Depth), Summary(cut));
            depths.Add(cut.Depth);
        }
        // Without several distinct depths the loop would have tested the same cut again and again.
        Assert.True(depths.Count > 3);
    }

    [Fact]
    public void CancellingEndsASearchThatHasAllTheTimeInTheWorld()
    {
        // This clock stands still, so only the token can end the search. Cancelling throws,
        // whereas a deadline returns a result.
        var deadline = new Deadline(new FakeTimeProvider(), Difficulty.ThinkTime, new CancellationToken(canceled: true));
        Assert.Throws<OperationCanceledException>(() => Search(Middlegame, Side.White, 60, deadline));
    }

    [Fact]
    public void SearchesForBothSidesMayShareATableAtOnce()
    {
        // The positions after White's turns, searched to depth 8, are the ones that the depth 9
        // search meets one level down, so the threads work on the same table entries.
        var searches = Successors(Middlegame, Side.White).Select(turn => (Board: turn.After, Side: Side.Black, Depth: 8))
            .Prepend((Board: Middlegame, Side: Side.White, Depth: 9));
        Parallel.ForEach(searches, search => Assert.Equal(
            Afresh(search.Board, search.Side, search.Depth), Summary(Search(search.Board, search.Side, search.Depth))));
    }

    [Fact]
    public void ADeepSearchAllocatesNoMoreThanItsRootNeeds()
    {
        // A first small search gets one-time costs, such as compiling the methods, out of the way
        // before the measurement.
        Search(Middlegame, Side.Black, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Search(Middlegame, Side.White, 12);
        // The counter covers the current thread only. An allocation at every node of a depth 12
        // search would go far beyond this limit.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 100_000);
    }

    private static (string, float) Summary(SearchResult result) => (result.Chain.ToString(), result.Value);

    private static (string, float) Afresh(Board board, int side, int depth) =>
        Summary(ComputerSearch.CustomProcessTurn(board, side, depth, new TranspositionTable(1 << 16))!);

    private SearchResult Search(Board board, int side, int depth, Deadline deadline = default) =>
        ComputerSearch.CustomProcessTurn(board, side, depth, table, deadline)!;
}
