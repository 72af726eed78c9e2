/*
 * Plays written turns through MatchState and compares the draw countdown after each one with a
 * string. Countdown builds a fresh match, so a case depends only on its pieces and turns. The
 * tests cover plain king shuffles, rules that change in mid-count, loading and undo, and matches
 * with the draw rules off.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

/// <summary>A countdown is a character for each turn: its mark, a dot for none, or = for the draw.</summary>
public class DrawRuleTests
{
    [Theory]
    [InlineData("W20 B57", "20-31 57-46", "11=")]
    [InlineData("W20 w60 B77", "20-31 77-66", ".221=")]
    [InlineData("W00 B57 b17", "00-11 57-46", ".221=")]
    [InlineData("W20 w60 B57", "20-31 57-46", "...33221=")]
    [InlineData("W20 W40 W60 w00 B57", "20-31 57-46", ".................33221=")]
    [InlineData("W20 W40 w60 B57", "20-31 57-46", "..............................")]
    [InlineData("W20 B57 B17 w60", "20-31 57-46", "..............................")]
    public void KingsThatShuffleAreCountedDown(string pieces, string shuffle, string countdown)
    {
        var there = shuffle.Split(' ');
        // Each turn is also reversed, so "20-31 57-46" becomes a cycle of four with 31-20 and
        // 46-57. The length of the expected string decides how many turns are played.
        string[] cycle = [.. there, .. there.Select(turn => $"{turn[3..]}-{turn[..2]}")];
        Assert.Equal(countdown, Countdown(pieces, countdown.Select((_, turn) => cycle[turn % cycle.Length])));
    }

    /// <summary>
    /// In the first case the fourth turn takes the black king off the long diagonal: the mark rises
    /// from 2 to 3 and the draw comes on the ninth turn, not the fifth. In the promotion case the
    /// count starts again at the third turn, so 2 is back two turns later.
    /// </summary>
    [Theory]
    [InlineData("leaving the long diagonal keeps the count and the mark", "W20 w60 B77",
        "20-31 77-66 31-20 66-57 20-31 57-46 31-20 46-57 20-31", ".2233221=")]
    [InlineData("two men draw only against the long diagonal", "w00 w60 B57", "60-71 57-46 00-11 46-57 71-62 57-66", ".....=")]
    [InlineData("a promotion restarts the count", "W20 w06 B77", "20-31 77-66 06-17 66-77 31-20", ".2..2")]
    [InlineData("a capture that ends the countdown hides it", "W20 w60 B77", "20-31 77-66 31-22 66-00", ".22.")]
    public void TheRuleIsChosenAnewEveryTurn(string story, string pieces, string turns, string countdown)
    {
        var shown = Countdown(pieces, turns.Split(' '));
        Assert.True(countdown == shown, $"{story}: {shown}");
    }

    [Fact]
    public void ALoadedOrTakenBackPositionShowsTheCountdownOfItsCount()
    {
        var match = new MatchState(Variant.Standard, Pieces("W20 w60 B77"));
        // Under this rule a count of 3 shows mark 2 and a count of 4 shows mark 1, so undo must
        // restore the count and not just the mark.
        match.Load(match.Board, Side.White, drawMoves: 3);
        Assert.Equal(2, match.DrawMark);

        match.Play(Turn("20-31"));
        Assert.Equal((4, 1), (match.drawMoves, match.DrawMark));
        match.UndoMove();
        Assert.Equal((3, 2), (match.drawMoves, match.DrawMark));
    }

    [Fact]
    public void AReplayIsNeverDrawn() =>
        Assert.Equal("....", Countdown("W20 B57", ["20-31", "57-46", "31-20", "46-57"], drawRules: false));

    private static string Countdown(string pieces, IEnumerable<string> turns, bool drawRules = true)
    {
        var match = new MatchState(Variant.Standard, Pieces(pieces), drawRules: drawRules);
        return string.Concat(turns.Select(turn => match.Play(Turn(turn)) == Outcome.Draw ? '=' : ".123"[match.DrawMark ?? 0]));
    }
}
